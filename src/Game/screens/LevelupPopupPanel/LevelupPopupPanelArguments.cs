using Framework;

namespace Screens;

public sealed class LevelupPopupPanelArguments() : PanelArguments(PANEL_NAME)
{
    public const string PANEL_NAME = "LevelupPopupPanel";
}
