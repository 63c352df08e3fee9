using Framework;

namespace Screens;

public sealed class RedPacketPopupPanelArguments() : PanelArguments(PANEL_NAME)
{
    public const string PANEL_NAME = "RedPacketPopupPanel";
}
