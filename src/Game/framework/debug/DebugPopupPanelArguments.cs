/*
 * Carries the debug text, empty by default, under the panel's name.
 */
namespace Framework;

public sealed class DebugPopupPanelArguments() : PanelArguments("DebugPopupPanel")
{
    public string debugInfo = "";
}
