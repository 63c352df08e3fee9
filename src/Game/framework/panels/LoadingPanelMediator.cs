using Engine.Mvc;

namespace Framework;

/// <summary>Stand-in: the loading overlay is not built yet; this is the shape the lock query reads.</summary>
public sealed class LoadingPanelMediator(string mediatorName, object? viewComponent = null) : Mediator(mediatorName, viewComponent)
{
    public LoadingPanelProxy? panelProxy;
}
