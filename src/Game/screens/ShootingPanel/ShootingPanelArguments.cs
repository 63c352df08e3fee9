using Framework;

namespace Screens;

public sealed class ShootingPanelArguments() : PanelArguments(PANEL_NAME)
{
    public const string PANEL_NAME = "ShootingPanel";
}
