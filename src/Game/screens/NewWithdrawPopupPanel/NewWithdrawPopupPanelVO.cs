using Framework;
using GameCore;

namespace Screens;

public sealed class NewWithdrawPopupPanelVO() : BasePanelVO("NewWithdrawPopupPanel", GlobalAssetName.g_UIWithdraw_NewWithdrawPopupPanel_NewWithdrawPopupPanel);
