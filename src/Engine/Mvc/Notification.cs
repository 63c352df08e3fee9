namespace Engine.Mvc;

public sealed class Notification : INotification
{
    public Notification(string name, object? body = null, string? type = null) => Set(name, body, type);

    public string Name { get; private set; } = "";

    public object? Body { get; private set; }

    public string? Type { get; private set; }

    public override string ToString() => $"Notification {Name} (type {Type ?? "null"})";

    /// <summary>Makes a pooled notification the next one sent, or clears it for the pool.</summary>
    internal void Set(string name, object? body, string? type)
    {
        Name = name;
        Body = body;
        Type = type;
    }
}
