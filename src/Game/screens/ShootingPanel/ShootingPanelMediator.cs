using System.Numerics;
using Engine.Logging;
using Engine.Mvc;
using Engine.Time;
using Framework;
using Gameplay;

namespace Screens;

/// <summary>
/// Turns the touches into the aim pointer's drags and states, the firearm's shots into its kicks, spread and
/// muzzle flashes, and the reloads into the reload pointer.
/// </summary>
public sealed class ShootingPanelMediator(string mediatorId, ShootingPanel panel) : PanelMediator<ShootingPanel, ShootingPanelProxy>(mediatorId, panel)
{
    public const string NAME = "ShootingPanelMediator";

    public override string[] ListNotificationInterests() =>
    [
        ShootingPanelNotificationEnum.Click_BasePanel_Mask,
        ShootingPanelNotificationEnum.ON_TOUCH_BEGIN,
        ShootingPanelNotificationEnum.ON_TOUCH_MOVE,
        ShootingPanelNotificationEnum.ON_TOUCH_END,
        ShootingPanelNotificationEnum.ON_FIRE_BULLET,
        ShootingPanelNotificationEnum.ON_FIRE,
        RavokNoticationEnum.START_RELOAD_WEAPON_AMM,
        RavokNoticationEnum.EXIT_RELOAD_WEAPON_AMM,
    ];

    protected override void handle(INotification notification)
    {
        switch (notification.Name)
        {
            case ShootingPanelNotificationEnum.Click_BasePanel_Mask:
                Log.Info("Click_BasePanel_Mask");
                break;
            case ShootingPanelNotificationEnum.ON_TOUCH_BEGIN:
                Clock.TimeScale = 1f;
                panel.updateAimPointerState();
                break;
            case ShootingPanelNotificationEnum.ON_TOUCH_MOVE:
                if (notification.Body is GameTouch touch) panel.onTouchMove(touch);
                panel.updateAimPointerState();
                break;
            case ShootingPanelNotificationEnum.ON_TOUCH_END:
                panel.AimPointerContainer?.CurState = AimPointerState.back2Ready;
                break;
            case ShootingPanelNotificationEnum.ON_FIRE_BULLET:
                if (notification.Body is Vector3 kick) panel.onFireBullet(kick.X, kick.Y, kick.Z);
                break;
            case ShootingPanelNotificationEnum.ON_FIRE:
                if (notification.Body is float spread) panel.onFire(spread);
                break;
            case RavokNoticationEnum.START_RELOAD_WEAPON_AMM:
                panel.onStartReload();
                break;
            case RavokNoticationEnum.EXIT_RELOAD_WEAPON_AMM:
                panel.onExitReload();
                break;
        }
    }
}
