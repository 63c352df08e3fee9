using Framework;
using GameCore;

namespace Screens;

public sealed class SettingPopupPanelArguments() : PanelArguments(PANEL_NAME)
{
    public const string PANEL_NAME = "SettingPopupPanel";

    /// <summary>The switch template is loaded with the pop-up, which builds its two switches from it.</summary>
    public override List<string> getExtraAssetPaths()
    {
        var paths = base.getExtraAssetPaths();
        paths.Add(GlobalAssetName.g_UI_SettingPopupPanel_SettingSwitchCmp);
        return paths;
    }
}
