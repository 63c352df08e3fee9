namespace Framework;

public sealed class DebugPopupPanelArguments : BasePanelArguments
{
    public string debugInfo = "";

    public DebugPopupPanelArguments() => panelName = "DebugPopupPanel";
}
