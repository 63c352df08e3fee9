namespace Framework;

/// <summary>
/// How a notification's type routes it: global reaches every mediator that lists the name, a panel's
/// mediator id reaches only that panel's mediator, and no type reaches only the mediators that do not filter.
/// </summary>
public static class NotificationRouting
{
    /// <summary>The filter every panel mediator applies first: act only on global notifications and on its own id.</summary>
    public static bool IsForPanel(string? type, string mediatorId) =>
        type == MVCNotificationTypeEnum.global || (type != null && type == mediatorId);
}
