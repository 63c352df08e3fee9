using Engine.Mvc;
using Framework;
using Gameplay;

namespace Screens;

/// <summary>
/// Stand-in: a press raises the firearm and enters the fire state, a release leaves it and lowers the firearm.
/// During a reload the firearm stays down: the reload raises it when it ends.
/// </summary>
public sealed class ShootingPanelMediator(string mediatorId, ShootingPanel panel) : Mediator(mediatorId, panel)
{
    public const string NAME = "ShootingPanelMediator";

    public override string[] ListNotificationInterests() =>
        [ShootingPanelNotificationEnum.ON_TOUCH_BEGIN, ShootingPanelNotificationEnum.ON_TOUCH_END];

    public override void HandleNotification(INotification notification)
    {
        if (!NotificationRouting.isForPanel(notification.Type, MediatorName)) return;
        var weapon = GameRavok.Instance.gameScene?.CurWeapon;
        switch (notification.Name)
        {
            case ShootingPanelNotificationEnum.ON_TOUCH_BEGIN:
                panel.CurState = AimPointerState.fire;
                if (GameRavok.Instance.playerInfo?.isReloading != true) weapon?.playPutUpAnim(null);
                break;
            case ShootingPanelNotificationEnum.ON_TOUCH_END:
                panel.CurState = AimPointerState.ready;
                weapon?.playPutDownAnim();
                break;
        }
    }
}
