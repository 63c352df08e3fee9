using Framework;

namespace Screens;

public sealed class MainPanelArguments : BasePanelArguments
{
    public const string PANEL_NAME = "MainPanel";

    public MainPanelArguments() => panelName = PANEL_NAME;
}
