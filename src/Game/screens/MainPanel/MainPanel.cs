using Engine.Scenes;
using Framework;

namespace Screens;

/// <summary>Stand-in for the main screen: an empty panel, so that start-up can open it and go on to the game scene.</summary>
public sealed class MainPanel(SceneObject? resource, SceneObject? goParent) : BasePanel(resource, goParent)
{
    // Touches on the screen go to the game.
    public override void onAfterBindView() => hidePanelMask();
}
