using Engine.Mvc;

namespace Tests.Support;

/// <summary>
/// Records a copy of every notification it lists, with the type it came with: a sent notification lasts only its
/// dispatch, and a value carried as its body may be a box the sender rewrites for the next send.
/// </summary>
public sealed class RecordingMediator(string name, params string[] interests) : Mediator(name)
{
    public List<INotification> Received { get; } = new();

    public override string[] ListNotificationInterests() => interests;

    public override void HandleNotification(INotification notification) =>
        Received.Add(new Notification(notification.Name, Copy(notification.Body), notification.Type));

    /// <summary>A value in a box of its own; anything else as it is.</summary>
    private static object? Copy(object? body)
    {
        if (body is not ValueType) return body;
        var slot = Array.CreateInstance(body.GetType(), 1);
        slot.SetValue(body, 0);
        return slot.GetValue(0);
    }
}
