using Framework;

namespace Screens;

public sealed class SettingPopupPanelArguments() : PanelArguments(PANEL_NAME)
{
    public const string PANEL_NAME = "SettingPopupPanel";
}
