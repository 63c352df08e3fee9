namespace Engine.Mvc;

/// <summary>Listens for the notifications it names and acts on them; registered under its name.</summary>
public abstract class Mediator(string mediatorName, object? viewComponent = null)
{
    public string MediatorName { get; } = mediatorName;

    public object? ViewComponent { get; set; } = viewComponent;

    /// <summary>The facade it is registered with, or null while not registered.</summary>
    public Facade? Facade { get; internal set; }

    /// <summary>Which registration with <see cref="Facade"/> this is; listeners of an earlier one stay silent.</summary>
    internal int Registration { get; set; }

    public virtual string[] ListNotificationInterests() => [];

    public virtual void HandleNotification(INotification notification) { }

    public virtual void OnRegister() { }

    public virtual void OnRemove() { }
}
