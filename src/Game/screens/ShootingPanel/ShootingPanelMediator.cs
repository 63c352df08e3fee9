using Engine.Mvc;
using Framework;
using Gameplay;

namespace Screens;

/// <summary>
/// Stand-in: a press raises the firearm and enters the fire state, a release leaves it and lowers the firearm.
/// During a reload the firearm stays down: the reload raises it when it ends. Each fired bullet flashes the
/// firearm's muzzle flash at its muzzle.
/// </summary>
public sealed class ShootingPanelMediator(string mediatorId, ShootingPanel panel) : PanelMediator<ShootingPanel, ShootingPanelProxy>(mediatorId, panel)
{
    public const string NAME = "ShootingPanelMediator";

    public override string[] ListNotificationInterests() =>
        [ShootingPanelNotificationEnum.ON_TOUCH_BEGIN, ShootingPanelNotificationEnum.ON_TOUCH_END, ShootingPanelNotificationEnum.ON_FIRE_BULLET];

    protected override void handle(INotification notification)
    {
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
            case ShootingPanelNotificationEnum.ON_FIRE_BULLET:
                if (weapon?.GunFirePos != null) GameRavok.Instance.gameScene!.playFireEffect(weapon.fireEffectEnum, weapon.GunFirePos);
                break;
        }
    }
}
