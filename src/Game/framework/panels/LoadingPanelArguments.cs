/*
 * Arguments with panelName preset to "LoadingPanel" and the rest at defaults.
 */
namespace Framework;

public sealed class LoadingPanelArguments : BasePanelArguments
{
    public LoadingPanelArguments() => panelName = "LoadingPanel";
}
