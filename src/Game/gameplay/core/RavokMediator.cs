using Engine.Logging;
using Engine.Mvc;

namespace Gameplay;

/// <summary>Stand-in: level progress is not built yet; registration is logged.</summary>
public sealed class RavokMediator(string mediatorName, object? viewComponent = null) : Mediator(mediatorName, viewComponent)
{
    public const string NAME = "RavokMediator";

    public override void OnRegister() => Log.Info("RavokMediator stand-in: registered (no level check yet)");
}
