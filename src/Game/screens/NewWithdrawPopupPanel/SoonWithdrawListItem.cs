using Engine.Scenes;
using Framework;

namespace Screens;

/// <summary>An item of the free choice: its amount, green while chosen.</summary>
public sealed class SoonWithdrawListItem(SceneObject? resource) : BaseSoonWithdrawListItem(resource)
{
    public SoonWithdrawListItemVO? itemVO;

    public override void refreshUI<T>(T itemData)
    {
        itemVO = itemData as SoonWithdrawListItemVO;
        updateAll();
    }

    public void updateAll()
    {
        if (itemVO?.configVO is not { } item || btn_cash == null) return;
        showAmount(item.balance);
        benefitLabel().SetActive(false);
        var proxy = hostList?.panelProxy as NewWithdrawPopupPanelProxy;
        proxy?.setBtnCashState(btn_cash, item.id == proxy.SelectedSoonItemId);
        WithdrawLook.setBtnCashEnabled(btn_cash, true);
        clickWith(item);
    }
}
