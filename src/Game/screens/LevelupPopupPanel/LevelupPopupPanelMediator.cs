using Business;
using Engine.Logging;
using Engine.Mvc;
using Framework;
using Gameplay;

namespace Screens;

/// <summary>The level-up pop-up's continue, and the new firearms handed out once the bar has reached the new level.</summary>
public sealed class LevelupPopupPanelMediator(string mediatorId, LevelupPopupPanel panel)
    : PanelMediator<LevelupPopupPanel, LevelupPopupPanelProxy>(mediatorId, panel)
{
    public const string NAME = "LevelupPopupPanelMediator";
    public const int FULL_VIDEO_ID = 200002;

    private static readonly object fullVideoId = FULL_VIDEO_ID;

    private bool weaponsChecked;
    private readonly PopupPayoutGuard guard = new();

    public override string[] ListNotificationInterests() =>
    [
        LevelupPopupPanelNotificationEnum.Click_BasePanel_Mask,
        LevelupPopupPanelNotificationEnum.Click_LevelupPopupPanel_btn_continue,
        LevelupPopupPanelNotificationEnum.PROGRESS_ANIM_FINISHED,
    ];

    protected override void handle(INotification notification)
    {
        switch (notification.Name)
        {
            case LevelupPopupPanelNotificationEnum.Click_BasePanel_Mask:
                Log.Info("Click_BasePanel_Mask");
                break;
            case LevelupPopupPanelNotificationEnum.Click_LevelupPopupPanel_btn_continue:
                Log.Info("click btn_continue");
                onBtnContinue();
                break;
            case LevelupPopupPanelNotificationEnum.PROGRESS_ANIM_FINISHED:
                showNewWeapons();
                break;
        }
    }

    // The pop-up stays registered through its exit animation: a second click there asks for no second advert.
    public void onBtnContinue()
    {
        if (!guard.beginClose()) return;
        ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.SHOW_FULL_VIDEO, fullVideoId, null);
        onClosePanel();
    }

    /// <summary>Each firearm reached opens the reward pop-up once, one after the other.</summary>
    public void showNewWeapons()
    {
        if (weaponsChecked || panelProxy == null) return;
        weaponsChecked = true;
        showNewWeapon(panelProxy.getNewWeapons(), 0);
    }

    private static void showNewWeapon(List<SingleWeaponValueVO> weapons, int index)
    {
        if (index >= weapons.Count) return;
        ShortcutUtil.showPanel(new RewardPopupPanelArguments
        {
            isNewWeapon = true,
            weaponMetaVO = weapons[index],
            // The closing pop-up is still among the open panels while its close callback runs.
            closeCallback = () => ShortcutUtil.delayCallTwirlo(() => showNewWeapon(weapons, index + 1), 0f),
        });
    }
}
