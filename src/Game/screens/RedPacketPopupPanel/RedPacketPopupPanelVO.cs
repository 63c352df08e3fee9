using Framework;
using GameCore;

namespace Screens;

public sealed class RedPacketPopupPanelVO() : BasePanelVO("RedPacketPopupPanel", GlobalAssetName.g_UIRedPacket_RedPacketPopupPanel_RedPacketPopupPanel);
