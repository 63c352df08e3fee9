using Framework;

namespace Screens;

public sealed class ShootingPanelArguments : BasePanelArguments
{
    public const string PANEL_NAME = "ShootingPanel";

    public ShootingPanelArguments() => panelName = PANEL_NAME;
}
