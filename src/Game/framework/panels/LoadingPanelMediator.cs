using Engine.Mvc;

namespace Framework;

/// <summary>Stand-in: the loading overlay is not built yet; this is the shape the lock query reads.</summary>
public sealed class LoadingPanelMediator(string mediatorName, object? viewComponent = null) : Mediator(mediatorName, viewComponent)
{
    public LoadingPanelProxy? panelProxy;
}

/// <summary>Screen locks counted per type.</summary>
public sealed class LoadingPanelProxy(string proxyName) : Proxy(proxyName)
{
    private readonly Dictionary<string, int> lockCounts = new(StringComparer.Ordinal);

    public bool isLockScreenByLockEnum(string lockType) => lockCounts.TryGetValue(lockType, out var count) && count > 0;
}
