using Engine.Scenes;

namespace Screens;

/// <summary>The older withdrawal pop-up: the balance, the binding, and one free choice among the quick and normal items of the SDK's older list.</summary>
public sealed class WithdrawPopupPanel(SceneObject? resource, SceneObject? goParent) : BaseWithdrawPopupPanel(resource, goParent)
{
    public override void refreshUI() => updateAll();

    public void updateAll()
    {
        c2_main?.SetActive(true);
        WithdrawLook.refreshBalance(label_rmb, label_red_packet_coin);
        WithdrawLook.refreshBindButton(btn_bind_wechat);
        btn_withdraw?.IsEnabled = !(panelProxy?.IsWithdrawPending ?? false);
        refreshLists();
    }

    public void refreshLists()
    {
        if (panelProxy == null) return;
        list_quick_withdraw?.refreshUI(panelProxy.getQuickListData());
        list_withdraw?.refreshUI(panelProxy.getNormalListData());
    }

    public override void onAfterEnterAnim()
    {
        base.onAfterEnterAnim();
        refreshLists();
    }
}
