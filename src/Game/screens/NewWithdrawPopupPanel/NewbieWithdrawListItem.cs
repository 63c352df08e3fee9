using System.Globalization;
using Engine.Scenes;
using Framework;

namespace Screens;

/// <summary>A step of the newcomer ladder: its amount, the withdrawals left, and grey once none are left.</summary>
public sealed class NewbieWithdrawListItem(SceneObject? resource) : BaseNewbieWithdrawListItem(resource)
{
    public const string RESIDUE_FORMAT = "剩余{0}次";

    public NewbieWithdrawListItemVO? itemVO;

    public override void refreshUI<T>(T itemData)
    {
        itemVO = itemData as NewbieWithdrawListItemVO;
        updateAll();
    }

    public void updateAll()
    {
        if (itemVO?.configVO is not { } item || btn_cash == null) return;
        showAmount(item.balance);
        var left = item.residue > 0;
        if (benefitLabel() is { } benefit)
        {
            benefit.Text = string.Format(CultureInfo.InvariantCulture, RESIDUE_FORMAT, item.residue);
            benefit.SceneObject.SetActive(left);
        }
        var proxy = hostList?.panelProxy as NewWithdrawPopupPanelProxy;
        proxy?.setBtnCashState(btn_cash, item.id == proxy.SelectedFubiItemId);
        WithdrawLook.setBtnCashEnabled(btn_cash, left);
        clickWith(item);
    }
}
