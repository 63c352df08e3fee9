using Engine.Scenes;
using Engine.UI;
using Framework;

namespace Screens;

/// <summary>The withdrawal pop-up: the balance in red coins and yuan, the WeChat binding, and the items of the newcomer and free tabs.</summary>
public sealed class NewWithdrawPopupPanel(SceneObject? resource, SceneObject? goParent) : BaseNewWithdrawPopupPanel(resource, goParent)
{
    // The tabs tell the mediator which of them was pressed by their object id.
    public override void onAfterBindView()
    {
        ViewBinding.OnClickWith(btn_withdraw_soon, NewWithdrawPopupPanelNotificationEnum.Click_c2_main_btn_withdraw_soon, objectId(btn_withdraw_soon), () => clickType(panelProxy));
        ViewBinding.OnClickWith(btn_for_newbie, NewWithdrawPopupPanelNotificationEnum.Click_c2_main_btn_for_newbie, objectId(btn_for_newbie), () => clickType(panelProxy));
        WithdrawContainer?.btnFubiId = objectId(btn_for_newbie);
    }

    public override void refreshUI() => updateAll();

    public void updateAll()
    {
        c2_main?.SetActive(true);
        c2_red_packet?.SetActive(true);
        WithdrawLook.refreshBalance(label_rmb, label_red_packet_coin);
        WithdrawLook.refreshBindButton(btn_bind_wechat);
        refreshTabs();
        WithdrawContainer?.refreshUI();
    }

    /// <summary>The tab buttons and the items under them; the rest of the pop-up stays as it is.</summary>
    public void refreshTabs()
    {
        c2_tab?.SetActive(true);
        refreshTab(btn_withdraw_soon);
        refreshTab(btn_for_newbie);
    }

    public static int objectId(Component? component) => component?.SceneObject.InstanceId ?? 0;

    private void refreshTab(UIVarnelButton? tab)
    {
        if (tab == null) return;
        tab.SceneObject.SetActive(true);
        WithdrawLook.setBtnState(tab, panelProxy?.isActiveBtnId(objectId(tab)) ?? false);
    }
}
