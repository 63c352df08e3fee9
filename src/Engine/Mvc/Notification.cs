namespace Engine.Mvc;

public interface INotification
{
    string Name { get; }

    object? Body { get; }

    string? Type { get; }
}

public sealed class Notification(string name, object? body = null, string? type = null) : INotification
{
    public string Name { get; } = name;

    public object? Body { get; } = body;

    public string? Type { get; } = type;

    public override string ToString() => $"Notification {Name} (type {Type ?? "null"})";
}

/// <summary>Work bound to a notification name; a fresh command runs for each notification.</summary>
public interface ICommand
{
    void Execute(INotification notification);
}
