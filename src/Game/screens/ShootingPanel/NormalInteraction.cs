using System.Numerics;
using Framework;
using Gameplay;

namespace Screens;

/// <summary>The game's interaction: the held finger's touches become the shooting screen's touch notifications.</summary>
public sealed class NormalInteraction : SingleTouchInteraction
{
    protected override bool onTouchBegan(GameTouch touch)
    {
        ShortcutUtil.sendGlobalNotification(ShootingPanelNotificationEnum.ON_TOUCH_BEGIN, touch);
        return true;
    }

    protected override void onTouchMoved(GameTouch touch)
    {
        // Off the phone the delta is measured in pixels between the two records, not by the mouse axes.
        if (!ShortcutUtil.isOnMobileDevice())
        {
            var held = currentTouch!.PixelPos;
            touch.DeltaPos = new Vector2(touch.PixelPos.X - held.X, touch.PixelPos.Y - held.Y);
        }
        ShortcutUtil.sendGlobalNotification(ShootingPanelNotificationEnum.ON_TOUCH_MOVE, touch);
    }

    protected override void onTouchEnded(GameTouch touch) =>
        ShortcutUtil.sendGlobalNotification(ShootingPanelNotificationEnum.ON_TOUCH_END, touch);
}
