using Business;
using Engine.Scenes;
using Framework;

namespace Screens;

/// <summary>A quick item of the older list: its amount under its benefit line, grey once drawn.</summary>
public sealed class QuickWithdrawListItem(SceneObject? resource)
    : BaseCashListItem(resource, WithdrawPopupPanelNotificationEnum.Click_QuickWithdrawListItem_btn_cash)
{
    public const string NEWBIE_BENEFIT = "新人专享";
    public const string MONEY_BENEFIT = "2元福利";

    public QuickWithdrawListItemVO? itemVO;

    public override void refreshUI<T>(T itemData)
    {
        itemVO = itemData as QuickWithdrawListItemVO;
        if (itemVO?.configVO is not { } item || btn_cash == null) return;
        if (benefitLabel() is { } benefit)
        {
            var text = item.type switch
            {
                WithdrawConfigEnum.QUICK_NEWBIE_BENEFIT => NEWBIE_BENEFIT,
                WithdrawConfigEnum.QUICK_MONEY_BENEFIT => MONEY_BENEFIT,
                _ => null,
            };
            benefit.SceneObject.SetActive(text != null);
            if (text != null) benefit.Text = text;
        }
        var proxy = hostList?.panelProxy as WithdrawPopupPanelProxy;
        showAmount(item.amount);
        WithdrawLook.setBtnCashState(btn_cash, proxy?.isItemSelected(item.id) ?? false);
        WithdrawLook.setBtnCashEnabled(btn_cash, !item.draw);
        clickWith(item);
    }
}
