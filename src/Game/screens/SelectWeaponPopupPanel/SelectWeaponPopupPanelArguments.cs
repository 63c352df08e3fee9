using Framework;

namespace Screens;

public sealed class SelectWeaponPopupPanelArguments() : PanelArguments(PANEL_NAME)
{
    public const string PANEL_NAME = "SelectWeaponPopupPanel";
}
