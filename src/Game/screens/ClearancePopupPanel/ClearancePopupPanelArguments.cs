using Framework;
using GameCore;
using Gameplay;

namespace Screens;

public sealed class ClearancePopupPanelArguments() : PanelArguments(PANEL_NAME)
{
    public const string PANEL_NAME = "ClearancePopupPanel";

    /// <summary>The next level's assets load while the pop-up opens, then the reward item's template.</summary>
    public override List<string> getExtraAssetPaths()
    {
        var paths = base.getExtraAssetPaths();
        var scene = GameRavok.Instance.playerInfo?.curSceneName;
        if (scene != null && GameMetaLoader.Instance.getGameLevelVOBySceneName(scene) is { } level) paths.AddRange(level.getAssetPaths());
        paths.Add(GlobalAssetName.g_UI_ClearancePopupPanel_RewardItem);
        return paths;
    }
}
