using Engine.Scenes;
using Framework;

namespace Screens;

/// <summary>A normal item of the older list: its amount, grey once drawn.</summary>
public sealed class WithdrawListItem(SceneObject? resource)
    : BaseCashListItem(resource, WithdrawPopupPanelNotificationEnum.Click_WithdrawListItem_btn_cash)
{
    public WithdrawListItemVO? itemVO;

    public override void onAfterBindView() => benefitLabel().SetActive(false);

    public override void refreshUI<T>(T itemData)
    {
        itemVO = itemData as WithdrawListItemVO;
        if (itemVO?.configVO is not { } item || btn_cash == null) return;
        var proxy = hostList?.panelProxy as WithdrawPopupPanelProxy;
        showAmount(item.amount);
        WithdrawLook.setBtnCashState(btn_cash, !item.draw && (proxy?.isItemSelected(item.id) ?? false));
        WithdrawLook.setBtnCashEnabled(btn_cash, !item.draw);
        clickWith(item);
    }
}
