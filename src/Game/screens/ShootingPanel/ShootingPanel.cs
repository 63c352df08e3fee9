using Engine.Scenes;
using Framework;

namespace Screens;

/// <summary>
/// Stand-in for the shooting screen: no aim pointer is shown yet, only its state is kept, so that a press fires
/// at the middle of the screen and a release stops.
/// </summary>
public sealed class ShootingPanel(SceneObject? resource, SceneObject? goParent) : BasePanel(resource, goParent)
{
    public AimPointerState CurState { get; set; } = AimPointerState.none;

    // Touches on the screen go to the game.
    public override void onAfterBindView() => hidePanelMask();
}
