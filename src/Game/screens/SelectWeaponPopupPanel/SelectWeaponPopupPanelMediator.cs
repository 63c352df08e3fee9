using Business;
using Engine.Logging;
using Engine.Mvc;
using Framework;
using Gameplay;

namespace Screens;

/// <summary>
/// A row's click equips, buys ammunition with gold and equips, asks for a rewarded advert or only shows the
/// firearm, by the row's state; close asks for the full-screen advert.
/// </summary>
public sealed class SelectWeaponPopupPanelMediator(string mediatorId, SelectWeaponPopupPanel panel)
    : PanelMediator<SelectWeaponPopupPanel, SelectWeaponPopupPanelProxy>(mediatorId, panel), IRewardVideoReceiver
{
    public const string NAME = "SelectWeaponPopupPanelMediator";

    public const int TRY_WEAPON_VIDEO_ID = 200006;
    public const int CLOSE_ADVERT_ID = 200000;

    private static readonly object tryWeaponVideoId = TRY_WEAPON_VIDEO_ID;
    private static readonly object closeAdvertId = CLOSE_ADVERT_ID;

    private readonly PopupPayoutGuard guard = new();

    /// <summary>The firearm a rewarded advert was asked for; cleared once it has been paid.</summary>
    public SingleWeaponValueVO? tempVO;

    private static PlayerInfo? Player => GameRavok.Instance.playerInfo;

    public override string[] ListNotificationInterests() =>
    [
        SelectWeaponPopupPanelNotificationEnum.Click_BasePanel_Mask,
        SelectWeaponPopupPanelNotificationEnum.Click_SelectWeaponPopupPanel_btn_close,
        SelectWeaponPopupPanelNotificationEnum.Click_WeaponListItem_btn_item,
    ];

    protected override void handle(INotification notification)
    {
        switch (notification.Name)
        {
            case SelectWeaponPopupPanelNotificationEnum.Click_BasePanel_Mask:
                Log.Info("Click_BasePanel_Mask");
                break;
            case SelectWeaponPopupPanelNotificationEnum.Click_SelectWeaponPopupPanel_btn_close:
                Log.Info("click btn_close");
                onClose();
                break;
            case SelectWeaponPopupPanelNotificationEnum.Click_WeaponListItem_btn_item:
                Log.Info("click btn_item");
                if (notification.Body is WeaponListItem row) onClickBtnItem(row);
                break;
        }
    }

    /// <summary>The advert asked for a row has been watched: that firearm gains one refill and is equipped and shown, once per request.</summary>
    public void getAmmByRewardVideo()
    {
        if (tempVO is not { } weapon || !guard.takeRewardVideoEnd()) return;
        tempVO = null;
        Player?.getWeaponVO(weapon.id)?.addAmm(weapon.unlock_number);
        equipAndShow(weapon);
    }

    public void onClickBtnItem(WeaponListItem row)
    {
        if (guard.IsClosing || row.weaponValueVO is not { } weapon || weapon.id == panelProxy?.SelectWeaponId) return;
        switch (row.curState)
        {
            case WeaponItemEnum.HAS_AMM:
                equipAndShow(weapon);
                break;
            case WeaponItemEnum.NO_AMM_UNLOCKED_CAN_BUY:
                if (Player?.addAmmByGold(weapon) ?? false) equipAndShow(weapon);
                break;
            case WeaponItemEnum.NO_AMM_UNLOCKED_CAN_NOT_BUY or WeaponItemEnum.NO_AMM_LOCKED_CAN_TRY:
                tempVO = weapon;
                guard.askRewardVideo(tryWeaponVideoId);
                break;
            case WeaponItemEnum.NO_AMM_LOCKED_CAN_NOT_TRY:
                showNewWeaponInfo(weapon);
                break;
        }
    }

    public void showNewWeaponInfo(SingleWeaponValueVO weapon)
    {
        if (panelProxy == null) return;
        panelProxy.SelectWeaponVO = weapon;
        panel.updateAll();
    }

    private void equipAndShow(SingleWeaponValueVO weapon)
    {
        Player?.realChangeWeapon(weapon);
        showNewWeaponInfo(weapon);
    }

    private void onClose()
    {
        if (!guard.beginClose()) return;
        ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.SHOW_FULL_VIDEO, closeAdvertId, null);
        onClosePanel();
    }
}
