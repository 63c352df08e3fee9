/*
 * Passes the light-tip panel's name to the base arguments.
 */
namespace Framework;

public sealed class LightTipPanelArguments() : PanelArguments(PANEL_NAME)
{
    public const string PANEL_NAME = "LightTipPanel";
}
