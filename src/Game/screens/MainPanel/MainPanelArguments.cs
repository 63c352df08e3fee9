using Framework;

namespace Screens;

public sealed class MainPanelArguments() : PanelArguments(PANEL_NAME)
{
    public const string PANEL_NAME = "MainPanel";
}
