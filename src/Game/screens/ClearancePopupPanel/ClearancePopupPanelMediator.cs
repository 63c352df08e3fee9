using Business;
using Engine.Logging;
using Engine.Mvc;
using Framework;
using Gameplay;

namespace Screens;

/// <summary>The level-clear pop-up's continue: the next level at once, the level check again, and a full-screen advert a second later.</summary>
public sealed class ClearancePopupPanelMediator(string mediatorId, ClearancePopupPanel panel)
    : PanelMediator<ClearancePopupPanel, ClearancePopupPanelProxy>(mediatorId, panel)
{
    public const string NAME = "ClearancePopupPanelMediator";
    public const int FULL_VIDEO_ID = 200003;
    public const float FULL_VIDEO_DELAY = 1f;

    private static readonly object fullVideoId = FULL_VIDEO_ID;

    private readonly PopupPayoutGuard guard = new();

    public override string[] ListNotificationInterests() =>
        [ClearancePopupPanelNotificationEnum.Click_BasePanel_Mask, ClearancePopupPanelNotificationEnum.Click_ClearancePopupPanel_btn_continue];

    protected override void handle(INotification notification)
    {
        switch (notification.Name)
        {
            case ClearancePopupPanelNotificationEnum.Click_BasePanel_Mask:
                Log.Info("Click_BasePanel_Mask");
                break;
            case ClearancePopupPanelNotificationEnum.Click_ClearancePopupPanel_btn_continue:
                Log.Info("click btn_continue");
                onBtnContinue();
                break;
        }
    }

    // The pop-up stays registered through its exit animation: a second click there starts no second level.
    public void onBtnContinue()
    {
        if (!guard.beginClose()) return;
        ShortcutUtil.sendNotification(RavokNoticationEnum.START_NEXT_LEVEL, null, null);
        GameRavok.Instance.CheckTimerEnabled = true;
        onClosePanel();
        ShortcutUtil.delayCallTwirlo(() => ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.SHOW_FULL_VIDEO, fullVideoId, null), FULL_VIDEO_DELAY);
    }
}
