using Framework;
using GameCore;

namespace Screens;

/// <summary>Its template is not on the list of assets to load first.</summary>
public sealed class WithdrawPopupPanelVO : BasePanelVO
{
    public WithdrawPopupPanelVO() : base("WithdrawPopupPanel", GlobalAssetName.g_UIWithdraw_WithdrawPopupPanel_WithdrawPopupPanel) => prefabNames.Clear();
}
