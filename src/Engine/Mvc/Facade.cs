using System.Buffers;
using Engine.Lifetime;
using Engine.Logging;

namespace Engine.Mvc;

/// <summary>
/// The hub of mediators, proxies and commands. Dispatch is synchronous and re-entrant: a handler may
/// send, register and remove; a mediator removed during a dispatch is not called after its removal,
/// and one registered during it first hears the next notification.
/// </summary>
public sealed class Facade
{
    private static readonly Dictionary<string, Facade> instances = new(StringComparer.Ordinal);

    private readonly Dictionary<string, Mediator> mediators = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Proxy> proxies = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<ICommand>> commands = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Listener>> listeners = new(StringComparer.Ordinal);
    private readonly Stack<Notification> spareNotifications = new();
    private int registrations;

    static Facade() => ProcessState.OnReset(() => instances.Clear());

    private Facade(string key) => Key = key;

    public string Key { get; }

    /// <summary>The facade under <paramref name="key"/>, created on first request.</summary>
    public static Facade GetInstance(string key)
    {
        if (!instances.TryGetValue(key, out var facade))
        {
            facade = new Facade(key);
            instances[key] = facade;
        }
        return facade;
    }

    public static bool HasInstance(string key) => instances.ContainsKey(key);

    /// <summary>Registers under the mediator's name; one already there is removed first (its on-remove runs).</summary>
    public void RegisterMediator(Mediator mediator)
    {
        if (mediators.ContainsKey(mediator.MediatorName)) RemoveMediator(mediator.MediatorName);
        mediators[mediator.MediatorName] = mediator;
        mediator.Facade = this;
        mediator.Registration = ++registrations;
        foreach (var name in mediator.ListNotificationInterests() ?? [])
        {
            ListenersOf(name).Add(new Listener(mediator, mediator.Registration, null));
        }
        mediator.OnRegister();
    }

    public Mediator? RetrieveMediator(string mediatorName) =>
        mediatorName != null && mediators.TryGetValue(mediatorName, out var mediator) ? mediator : null;

    public bool HasMediator(string mediatorName) => mediatorName != null && mediators.ContainsKey(mediatorName);

    /// <summary>How many mediators are registered: what a leak of closed screens would make grow.</summary>
    public int MediatorCount => mediators.Count;

    /// <summary>How many proxies are registered.</summary>
    public int ProxyCount => proxies.Count;

    public Mediator? RemoveMediator(string mediatorName)
    {
        if (mediatorName == null || !mediators.Remove(mediatorName, out var mediator)) return null;
        foreach (var list in listeners.Values) list.RemoveAll(l => l.Mediator == mediator);
        mediator.Facade = null;
        mediator.OnRemove();
        return mediator;
    }

    public void RegisterProxy(Proxy proxy)
    {
        if (proxies.ContainsKey(proxy.ProxyName)) RemoveProxy(proxy.ProxyName);
        proxies[proxy.ProxyName] = proxy;
        proxy.Facade = this;
        proxy.OnRegister();
    }

    public Proxy? RetrieveProxy(string proxyName) =>
        proxyName != null && proxies.TryGetValue(proxyName, out var proxy) ? proxy : null;

    public bool HasProxy(string proxyName) => proxyName != null && proxies.ContainsKey(proxyName);

    public Proxy? RemoveProxy(string proxyName)
    {
        if (proxyName == null || !proxies.Remove(proxyName, out var proxy)) return null;
        proxy.Facade = null;
        proxy.OnRemove();
        return proxy;
    }

    /// <summary>Binds a command factory to a notification name, replacing an earlier binding.</summary>
    public void RegisterCommand(string notificationName, Func<ICommand> factory)
    {
        if (!commands.ContainsKey(notificationName)) ListenersOf(notificationName).Add(new Listener(null, 0, notificationName));
        commands[notificationName] = factory;
    }

    public bool HasCommand(string notificationName) => commands.ContainsKey(notificationName);

    public void RemoveCommand(string notificationName)
    {
        if (!commands.Remove(notificationName)) return;
        if (listeners.TryGetValue(notificationName, out var list)) list.RemoveAll(l => l.Command == notificationName);
    }

    /// <summary>
    /// Sends a notification that lasts only its dispatch: it comes from a pool and goes back cleared, so a
    /// receiver that keeps one keeps a copy. A send inside a dispatch takes a notification of its own.
    /// </summary>
    public void SendNotification(string name, object? body = null, string? type = null)
    {
        if (!listeners.TryGetValue(name, out var list) || list.Count == 0) return;
        var notification = spareNotifications.TryPop(out var spare) ? spare : new Notification(name);
        notification.Set(name, body, type);
        try
        {
            NotifyListeners(notification);
        }
        finally
        {
            notification.Set("", null, null);
            spareNotifications.Push(notification);
        }
    }

    public void NotifyListeners(INotification notification)
    {
        if (!listeners.TryGetValue(notification.Name, out var list) || list.Count == 0) return;
        var count = list.Count;
        var snapshot = ArrayPool<Listener>.Shared.Rent(count);
        list.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++) Notify(snapshot[i], notification);
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Listener>.Shared.Return(snapshot);
        }
    }

    // A listener that throws is logged with the notification's name; the listeners after it still hear it.
    private void Notify(Listener listener, INotification notification)
    {
        try
        {
            if (listener.Mediator is { } mediator)
            {
                // Removed, replaced or registered again by an earlier handler of this same dispatch.
                if (mediator.Facade != this || mediator.Registration != listener.Registration) return;
                mediator.HandleNotification(notification);
            }
            else if (commands.TryGetValue(listener.Command!, out var factory))
            {
                factory().Execute(notification);
            }
        }
        catch (Exception e)
        {
            var who = listener.Mediator?.MediatorName ?? "the command for " + listener.Command;
            Log.Error($"Notification {notification.Name}: {who} failed: {e}");
        }
    }

    private List<Listener> ListenersOf(string name)
    {
        if (!listeners.TryGetValue(name, out var list))
        {
            list = new List<Listener>();
            listeners[name] = list;
        }
        return list;
    }

    private readonly record struct Listener(Mediator? Mediator, int Registration, string? Command);
}
