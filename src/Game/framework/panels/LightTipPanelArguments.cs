/*
 * Arguments that name their panel on construction, through the shared PANEL_NAME.
 */
namespace Framework;

public sealed class LightTipPanelArguments : BasePanelArguments
{
    public const string PANEL_NAME = "LightTipPanel";

    public LightTipPanelArguments() => panelName = PANEL_NAME;
}
