using Business;
using Engine.Logging;
using Engine.Mvc;
using Framework;

namespace Screens;

/// <summary>
/// Passes the pop-up's choice to the red-packet mediator as one claim at a time; the red-packet mediator closes it
/// when the SDK confirms, and takes the claim's coins from here exactly once.
/// </summary>
public sealed class RedPacketPopupPanelMediator(string mediatorId, RedPacketPopupPanel panel)
    : PanelMediator<RedPacketPopupPanel, RedPacketPopupPanelProxy>(mediatorId, panel)
{
    public const string NAME = "RedPacketPopupPanelMediator";

    private readonly PopupPayoutGuard guard = new();
    private bool claimPending;

    public override string[] ListNotificationInterests() =>
    [
        RedPacketPopupPanelNotificationEnum.Click_BasePanel_Mask,
        RedPacketPopupPanelNotificationEnum.Click_RedPacketPopupPanel_btn_close,
        RedPacketPopupPanelNotificationEnum.Click_c2_main_btn_receive_directly,
        RedPacketPopupPanelNotificationEnum.Click_c2_main_btn_receive_by_watching,
        RedPacketPopupPanelNotificationEnum.Click_c2_main_btn_both_receive_directly,
        RedPacketPopupPanelNotificationEnum.Click_c2_main_btn_both_receive,
    ];

    public string getConfigId() => panelProxy?.getConfigId() ?? "";

    protected override void handle(INotification notification)
    {
        switch (notification.Name)
        {
            case RedPacketPopupPanelNotificationEnum.Click_BasePanel_Mask:
                Log.Info("Click_BasePanel_Mask");
                break;
            case RedPacketPopupPanelNotificationEnum.Click_RedPacketPopupPanel_btn_close:
                Log.Info("click btn_close");
                if (guard.IsClosing) break;
                ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.ON_RED_PACKET_CLOSED, getConfigId(), null);
                closeOnce();
                break;
            case RedPacketPopupPanelNotificationEnum.Click_c2_main_btn_receive_directly:
            case RedPacketPopupPanelNotificationEnum.Click_c2_main_btn_both_receive_directly:
                claim(playVideo: false);
                break;
            case RedPacketPopupPanelNotificationEnum.Click_c2_main_btn_receive_by_watching:
            case RedPacketPopupPanelNotificationEnum.Click_c2_main_btn_both_receive:
                claim(playVideo: true);
                break;
        }
    }

    /// <summary>The SDK confirmed this pop-up's claim: its coins the first time, null for any later answer or with no claim asked.</summary>
    public int? takeClaimedCoins()
    {
        if (!claimPending || guard.IsClosing || panelProxy == null) return null;
        claimPending = false;
        return panelProxy.deltaRedPacketCoin;
    }

    /// <summary>The SDK refused the claim: the take buttons come back for another try.</summary>
    public void onClaimRefused()
    {
        claimPending = false;
        if (!guard.IsClosing) panel.setTakeButtonsEnabled(true);
    }

    /// <summary>Closes the pop-up; a second call during its exit animation does nothing.</summary>
    public void closeOnce()
    {
        if (guard.beginClose()) onClosePanel();
    }

    private void claim(bool playVideo)
    {
        if (claimPending || guard.IsClosing || panelProxy?.getRedPacketConfigVO() is not { } config) return;
        claimPending = true;
        panelProxy.deltaRedPacketCoin = playVideo ? config.videovalue : config.value;
        panel.setTakeButtonsEnabled(false);
        ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.GET_RED_PACKET_REWARD, new GetRedPacketRewardArgs(getConfigId(), playVideo), null);
    }
}
