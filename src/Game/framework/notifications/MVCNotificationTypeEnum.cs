/*
 * Holds the type that NotificationRouting.IsForPanel accepts for every panel.
 */
namespace Framework;

public static class MVCNotificationTypeEnum
{
    public const string global = "MVCNotificationTypeEnum.global";
}
