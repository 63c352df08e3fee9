using Framework;

namespace Screens;

public sealed class ClearancePopupPanelArguments() : PanelArguments(PANEL_NAME)
{
    public const string PANEL_NAME = "ClearancePopupPanel";
}
