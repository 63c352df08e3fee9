using Engine.Scenes;
using Engine.UI;
using Framework;
using Gameplay;

namespace Screens;

/// <summary>
/// The full-screen touch layer under the main screen: the player drags the aim pointer inside its area, one to one
/// with the finger; while the firearm reloads the reload pointer takes its place and follows the finger instead.
/// </summary>
public sealed class ShootingPanel(SceneObject? resource, SceneObject? goParent) : BaseShootingPanel(resource, goParent)
{
    public float leftBorderX;
    public float rightBorderX;
    public float upBorderY;
    public float downBorderY;

    /// <summary>Units of pointer travel per UI unit of finger travel.</summary>
    public float speed;

    public override void onAfterBindView()
    {
        // Touches on the screen go to the game.
        hidePanelMask();
        ReloadPointerContainer?.SetActive(false);
        if (sprite_aim_pointer_area != null)
        {
            var at = sprite_aim_pointer_area.Transform.LocalPosition;
            var halfWidth = (int)sprite_aim_pointer_area.Width / 2;
            var halfHeight = (int)sprite_aim_pointer_area.Height / 2;
            leftBorderX = at.X - halfWidth;
            rightBorderX = at.X + halfWidth;
            upBorderY = at.Y + halfHeight;
            downBorderY = at.Y - halfHeight;
        }
        speed = AimPointerContainer.Tuning.SCROLL_SPEED;
    }

    public override void onAfterEnterAnim() => AimPointerContainer?.initLogic();

    /// <summary>Drags the pointer that is showing: the reload pointer while reloading, else the aim pointer.</summary>
    public void onTouchMove(GameTouch touch)
    {
        var target = GameRavok.Instance.playerInfo?.isReloading == true ? ReloadPointerContainer : (BaseContainer?)AimPointerContainer;
        if (target?.resourceTrans is { } transform) followMouse(touch, transform);
    }

    /// <summary>Moves <paramref name="target"/> by the touch's travel in UI units, kept inside the aim area.</summary>
    public void followMouse(GameTouch touch, Transform target)
    {
        var scale = UISystem.Fit.Scale;
        var travel = scale > 0f ? touch.DeltaPos / scale * speed : touch.DeltaPos * speed;
        var at = target.LocalPosition;
        var x = at.X + travel.X;
        if (x <= leftBorderX) x = leftBorderX;
        else if (x >= rightBorderX) x = rightBorderX;
        var y = at.Y + travel.Y;
        if (y >= upBorderY) y = upBorderY;
        else if (y <= downBorderY) y = downBorderY;
        target.LocalPosition = at with { X = x, Y = y };
    }

    /// <summary>A touch raises the firearm towards firing, except during a reload, which keeps the pointer ready.</summary>
    public void updateAimPointerState()
    {
        if (AimPointerContainer is not { } pointer) return;
        if (GameRavok.Instance.playerInfo?.isReloading == true) pointer.CurState = AimPointerState.ready;
        else if (pointer.CurState is not (AimPointerState.fire or AimPointerState.ready2Fire)) pointer.CurState = AimPointerState.ready2Fire;
    }

    /// <summary>The arms follow the firearm's spread while it fires.</summary>
    public void onFire(float spread) => AimPointerContainer?.resetOffset(SpreadRadius + spread);

    /// <summary>A shot kicks the pointer along the recoil, unclamped (the next drag brings it back), and widens the arms.</summary>
    public void onFireBullet(float x, float y, float spread)
    {
        var scene = GameRavok.Instance.gameScene;
        if (scene?.CurWeapon is { } weapon && weapon.fireEffectEnum != GunEffectEnum.none && weapon.GunFirePos != null)
            scene.playFireEffect(weapon.fireEffectEnum, weapon.GunFirePos);
        if (AimPointerContainer is not { } pointer) return;
        var offset = SpreadRadius + spread;
        pointer.moveByOffset(x * offset, y * offset);
        pointer.resetOffset(offset);
    }

    /// <summary>The reload pointer takes the aim pointer's place and drains; the arms' pending moves are dropped.</summary>
    public void onStartReload()
    {
        if (AimPointerContainer is not { } pointer || ReloadPointerContainer is not { } reload) return;
        pointer.SetActive(false);
        reload.SetActive(true);
        Place(reload, pointer);
        reload.playReloadAnim();
        // A move still closing the arms would otherwise turn the pointer to fire in the middle of the reload.
        pointer.killArmMoves();
        pointer.CurState = AimPointerState.ready;
    }

    /// <summary>The aim pointer comes back where the finger has dragged the reload pointer; its state waits for the next touch.</summary>
    public void onExitReload()
    {
        if (AimPointerContainer is not { } pointer || ReloadPointerContainer is not { } reload) return;
        pointer.SetActive(true);
        reload.SetActive(false);
        Place(pointer, reload);
    }

    private static float SpreadRadius => GameRavok.Instance.playerInfo?.getCurWeaponMetaVO()?.spread_radius ?? 0f;

    private static void Place(BaseContainer moved, BaseContainer onto)
    {
        if (moved.resourceTrans is { } transform && onto.resourceTrans is { } target) transform.LocalPosition = target.LocalPosition;
    }
}
