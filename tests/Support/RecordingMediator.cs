using Engine.Mvc;

namespace Tests.Support;

/// <summary>Records every notification it lists, with the type it came with.</summary>
public sealed class RecordingMediator(string name, params string[] interests) : Mediator(name)
{
    public List<INotification> Received { get; } = new();

    public override string[] ListNotificationInterests() => interests;

    public override void HandleNotification(INotification notification) => Received.Add(notification);
}
