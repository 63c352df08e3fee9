using System.Globalization;
using Engine.Scenes;
using Framework;

namespace Screens;

/// <summary>The items of the active tab: the newcomer ladder with its own withdraw button, or the free choice with the common one.</summary>
public sealed class WithdrawContainer(SceneObject? resource) : BaseWithdrawContainer(resource)
{
    public const float ARROW_X_NEWBIE = -300f;
    public const float ARROW_X_SOON = 18f;

    /// <summary>The object id of the newcomer tab button.</summary>
    public int btnFubiId;

    private NewWithdrawPopupPanelProxy? Proxy => panelProxy as NewWithdrawPopupPanelProxy;

    public override void refreshUI()
    {
        if (Proxy is not { } proxy) return;
        var newcomer = btnFubiId == proxy.ActiveBtnId;
        label_cash.SetActive(true);
        if (sprite_icon_arrow != null)
        {
            sprite_icon_arrow.SceneObject.SetActive(true);
            sprite_icon_arrow.SetLocalPositionX(newcomer ? ARROW_X_NEWBIE : ARROW_X_SOON);
        }
        c2_fubi?.SetActive(newcomer);
        if (newcomer) refreshNewcomer(proxy);
        c2_withdraw_soon?.SetActive(!newcomer);
        if (!newcomer) refreshSoon(proxy);
    }

    private void refreshNewcomer(NewWithdrawPopupPanelProxy proxy)
    {
        var active = proxy.getActiveFubiConfigVO();
        if (btn_withdraw_fubi != null)
        {
            btn_withdraw_fubi.SceneObject.SetActive(active != null);
            if (active != null) WithdrawLook.labelOf(btn_withdraw_fubi)?.Text = active.vdBeans.ToString(CultureInfo.InvariantCulture);
            btn_withdraw_fubi.IsEnabled = !proxy.IsWithdrawPending;
        }
        label_fubi_value.SetActive(true);
        label_fubi_value?.Text = (proxy.getConfigVO()?.vdAccount ?? 0).ToString(CultureInfo.InvariantCulture);
        label_fubi_key.SetActive(true);
        sprite2d_icon_fubi.SetActive(true);
        if (list_withdraw_for_newbie == null) return;
        list_withdraw_for_newbie.SetActive(true);
        list_withdraw_for_newbie.refreshUI(proxy.getFuBiWithdrawListData());
    }

    private void refreshSoon(NewWithdrawPopupPanelProxy proxy)
    {
        if (list_withdraw_soon != null)
        {
            list_withdraw_soon.SetActive(true);
            list_withdraw_soon.refreshUI(proxy.getSoonWithdrawListData());
        }
        if (btn_withdraw == null) return;
        btn_withdraw.SceneObject.SetActive(true);
        btn_withdraw.IsEnabled = !proxy.IsWithdrawPending;
    }
}
