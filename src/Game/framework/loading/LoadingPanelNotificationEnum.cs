/*
 * Names the mask click that BaseLoadingPanel binds and LoadingPanelMediator logs.
 */
namespace Framework;

public static class LoadingPanelNotificationEnum
{
    public const string Click_BasePanel_Mask = "LoadingPanelNotificationEnum.Click_BasePanel_Mask";
}
