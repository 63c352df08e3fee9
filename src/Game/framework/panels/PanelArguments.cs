namespace Framework;

// Arguments of the panels that start-up opens; each panel's own code adds to its class.

public sealed class LightTipPanelArguments : BasePanelArguments
{
    public const string PANEL_NAME = "LightTipPanel";

    public LightTipPanelArguments() => panelName = PANEL_NAME;
}

public sealed class LoadingPanelArguments : BasePanelArguments
{
    public LoadingPanelArguments() => panelName = "LoadingPanel";
}

public sealed class DebugPopupPanelArguments : BasePanelArguments
{
    public string debugInfo = "";

    public DebugPopupPanelArguments() => panelName = "DebugPopupPanel";
}

public sealed class ShootingPanelArguments : BasePanelArguments
{
    public const string PANEL_NAME = "ShootingPanel";

    public ShootingPanelArguments() => panelName = PANEL_NAME;
}

public sealed class MainPanelArguments : BasePanelArguments
{
    public const string PANEL_NAME = "MainPanel";

    public MainPanelArguments() => panelName = PANEL_NAME;
}
