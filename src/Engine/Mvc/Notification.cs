namespace Engine.Mvc;

public sealed class Notification(string name, object? body = null, string? type = null) : INotification
{
    public string Name { get; } = name;

    public object? Body { get; } = body;

    public string? Type { get; } = type;

    public override string ToString() => $"Notification {Name} (type {Type ?? "null"})";
}
