using Framework;
using GameCore;

namespace Screens;

public sealed class WithdrawPopupPanelVO() : BasePanelVO("WithdrawPopupPanel", GlobalAssetName.g_UIWithdraw_WithdrawPopupPanel_WithdrawPopupPanel);
