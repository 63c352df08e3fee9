using Framework;
using GameCore;

namespace Screens;

public sealed class WithdrawRecordPopupPanelVO() : BasePanelVO("WithdrawRecordPopupPanel", GlobalAssetName.g_UIWithdraw_WithdrawRecordPopupPanel_WithdrawRecordPopupPanel);
