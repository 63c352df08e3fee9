using Engine.Logging;

namespace Screens;

/// <summary>
/// Stand-in for the shooting screen: no aim pointer is shown yet, only its state is kept, so that a press fires
/// at the middle of the screen and a release stops.
/// </summary>
public sealed class ShootingPanel
{
    public ShootingPanel() => Log.Info("ShootingPanel stand-in: the fire state follows presses; no aim pointer yet");

    public AimPointerState CurState { get; set; } = AimPointerState.none;
}
