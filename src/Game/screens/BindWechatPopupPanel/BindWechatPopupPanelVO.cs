using Framework;
using GameCore;

namespace Screens;

public sealed class BindWechatPopupPanelVO() : BasePanelVO("BindWechatPopupPanel", GlobalAssetName.g_UI_BindWechatPopupPanel_BindWechatPopupPanel);
