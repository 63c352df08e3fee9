using Framework;
using GameCore;

namespace Screens;

public sealed class LevelupPopupPanelArguments() : PanelArguments(PANEL_NAME)
{
    public const string PANEL_NAME = "LevelupPopupPanel";

    /// <summary>
    /// The player's level when the last level-up pop-up was asked for: every firearm unlocked above it and up to
    /// the new level is handed out. 0 stands for the level just below the new one.
    /// </summary>
    public int fromPlayerLevel;

    public override List<string> getExtraAssetPaths()
    {
        var paths = base.getExtraAssetPaths();
        paths.Add(GlobalAssetName.g_UI_LevelupPopupPanel_UnlockItem);
        return paths;
    }
}
