/*
 * Turns the out-of-ammunition pop-up's clicks into one of three endings: a purchase, a refill
 * after a rewarded video, or a return to the default firearm followed by an advert. The video
 * ending takes two steps, a request on the click and a grant in getAmmByRewardVideo. All three
 * pass through the same guard before closing the panel.
 */
using Business;
using Engine.Logging;
using Engine.Mvc;
using Engine.Tweens;
using Framework;
using Gameplay;

namespace Screens;

/// <summary>A refill for gold, three for a rewarded video, or back to the first firearm and a full-screen advert.</summary>
public sealed class FailedPopupPanelMediator(string mediatorId, FailedPopupPanel panel)
    : PanelMediator<FailedPopupPanel, FailedPopupPanelProxy>(mediatorId, panel), IRewardVideoReceiver
{
    public const string NAME = "FailedPopupPanelMediator";

    public const int AMMUNITION_VIDEO_ID = 200004;
    public const int CLOSE_ADVERT_ID = 200000;
    public const float CLOSE_ADVERT_DELAY = 1f;

    /// <summary>
    /// The ids are boxed once here, since they are handed on as objects.
    /// </summary>
    private static readonly object ammunitionVideoId = AMMUNITION_VIDEO_ID;
    private static readonly object closeAdvertId = CLOSE_ADVERT_ID;

    private readonly PopupPayoutGuard guard = new();

    private static PlayerInfo? Player => GameRavok.Instance.playerInfo;

    /// <summary>
    /// handle has a case for each of these names; a new button needs an entry in both places.
    /// </summary>
    public override string[] ListNotificationInterests() =>
    [
        FailedPopupPanelNotificationEnum.Click_BasePanel_Mask,
        FailedPopupPanelNotificationEnum.Click_FailedPopupPanel_btn_buy,
        FailedPopupPanelNotificationEnum.Click_FailedPopupPanel_btn_obtain,
        FailedPopupPanelNotificationEnum.Click_FailedPopupPanel_btn_close,
    ];

    protected override void handle(INotification notification)
    {
        switch (notification.Name)
        {
            // A click beside the pop-up is only logged and does not close it.
            case FailedPopupPanelNotificationEnum.Click_BasePanel_Mask:
                Log.Info("Click_BasePanel_Mask");
                break;
            case FailedPopupPanelNotificationEnum.Click_FailedPopupPanel_btn_buy:
                Log.Info("click btn_buy");
                onBuy();
                break;
            case FailedPopupPanelNotificationEnum.Click_FailedPopupPanel_btn_obtain:
                Log.Info("click btn_obtain");
                guard.askRewardVideo(ammunitionVideoId);
                break;
            case FailedPopupPanelNotificationEnum.Click_FailedPopupPanel_btn_close:
                Log.Info("click btn_close");
                onClose();
                break;
        }
    }

    /// <summary>The video has been watched: three refills and the firearm back in hand, once per request.</summary>
    public void getAmmByRewardVideo()
    {
        // The checks run left to right, and beginClose comes last so that closing is claimed only
        // when there is a firearm to refill.
        if (!guard.takeRewardVideoEnd() || panel.WeaponMetaVO is not { } weapon || !guard.beginClose()) return;
        onClosePanel();
        var config = GameRavok.Instance.ravokConfig ?? new RavokConfig();
        // With BUSINESS_TOTAL_BUY_AMM_TIMES at 3 and an unlock_number of 30, 90 rounds are added.
        Player?.getWeaponVO(weapon.id)?.addAmm(config.BUSINESS_TOTAL_BUY_AMM_TIMES * weapon.unlock_number);
        Player?.realChangeWeapon(weapon);
    }

    private void onBuy()
    {
        if (guard.IsClosing || panel.WeaponMetaVO is not { } weapon || Player is not { } player) return;
        // checkGoldEnough comes first, so a refusal leaves the pop-up open and the guard unclaimed
        // for another choice. Nothing else in this method takes gold or adds ammunition.
        if (player.checkGoldEnough(weapon) && guard.beginClose()) onClosePanel();
    }

    private void onClose()
    {
        if (!guard.beginClose()) return;
        Player?.resetDefaultWeapon();
        onClosePanel();
        // The request goes out one second after the close and uses only a static id, so it needs
        // nothing from the closed panel.
        TweenRunner.DelayedCall(CLOSE_ADVERT_DELAY, () => ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.SHOW_FULL_VIDEO, closeAdvertId, null))
            .SetUpdate(true);
    }
}
