using Business;
using Framework;

namespace Screens;

/// <summary>The offered red packet, and for a floating one the slot it came from.</summary>
public sealed class RedPacketPopupPanelArguments() : PanelArguments(PANEL_NAME)
{
    public const string PANEL_NAME = "RedPacketPopupPanel";

    public RedPacketConfigVO? configVO;
    public int posIndex;
}
