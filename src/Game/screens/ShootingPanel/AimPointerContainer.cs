using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;
using Framework;
using Gameplay;

namespace Screens;

/// <summary>
/// The cross-hair and its state, which decides when the firearm goes up, may fire and goes down again. The arms
/// stand wide apart while ready, close onto the firearm's spread while it is raised and turn red while it fires.
/// </summary>
public sealed class AimPointerContainer(SceneObject? resource) : BaseAimPointerContainer(resource)
{
    public const string EMPTY_TIP = "弹药耗尽";

    private static readonly RavokConfig codeDefaults = new();

    /// <summary>
    /// From the moment the pointer starts back to ready until the delayed put-down has run: while it holds, the
    /// firearm is still up from the last press and is not raised again.
    /// </summary>
    public static bool isWeaponIdle;

    /// <summary>The arms' animations in the order right, up, left, down: the order fixes each arm's direction.</summary>
    public readonly List<UICommonAnimation> animList = new(4);

    private AimPointerState curState = AimPointerState.none;

    static AimPointerContainer() => Engine.Lifetime.ProcessState.OnReset(() => isWeaponIdle = false);

    /// <summary>The tuning values, or their code defaults while the scene holds none.</summary>
    internal static RavokConfig Tuning => GameRavok.Instance.ravokConfig ?? codeDefaults;

    /// <summary>Setting a new state tints the pointer and runs the state's entry; setting the one held does nothing.</summary>
    public AimPointerState CurState
    {
        get => curState;
        set
        {
            if (value == curState) return;
            curState = value;
            if (value == AimPointerState.fire) onEnterFire();
            else setColor(Color.White);
            runState(value);
        }
    }

    /// <summary>Once the screen has entered: the arms get their animations and the pointer becomes ready.</summary>
    public void initLogic()
    {
        animList.Clear();
        foreach (var arm in (ReadOnlySpan<UISprite?>)[sprite_right, sprite_up, sprite_left, sprite_down])
        {
            if (arm != null) animList.Add(UICommonAnimation.Get(arm.SceneObject));
        }
        CurState = AimPointerState.ready;
    }

    /// <summary>Places the arms at once, <paramref name="offset"/> from the centre each along its own axis.</summary>
    public void resetOffset(float offset)
    {
        SetArm(sprite_left, -offset, horizontal: true);
        SetArm(sprite_right, offset, horizontal: true);
        SetArm(sprite_up, offset, horizontal: false);
        SetArm(sprite_down, -offset, horizontal: false);
    }

    /// <summary>
    /// Moves the arms to <paramref name="offset"/> over <paramref name="duration"/>; the last arm's move ends in
    /// <paramref name="callback"/>. The moves before are killed, so their callbacks never run.
    /// </summary>
    public void moveAllTargets(float offset, float duration, CommonCallback? callback)
    {
        killArmMoves();
        for (var i = 0; i < animList.Count; i++)
        {
            var anim = animList[i];
            var end = i < 2 ? offset : -offset;
            var at = anim.Transform.LocalPosition;
            if (i % 2 == 0) anim.LocalMove(end, at.Y, duration);
            else anim.LocalMove(at.X, end, duration);
            if (i == animList.Count - 1 && callback != null) anim.AppendCallback(callback);
        }
    }

    /// <summary>Stops the arms where they are; the pending state change of their move is dropped with it.</summary>
    public void killArmMoves()
    {
        foreach (var anim in animList) anim.ClearStackSequence();
    }

    public float getReadyOffset() => Tuning.AIM_OFFSET_READY;

    public void moveByOffset(float x, float y)
    {
        if (resourceTrans == null) return;
        var at = resourceTrans.LocalPosition;
        resourceTrans.LocalPosition = at with { X = at.X + x, Y = at.Y + y };
    }

    public float getCurOffset() => sprite_up?.Transform.LocalPosition.Y ?? 0f;

    private void onEnterFire()
    {
        setColor(new Color(1f, 0f, 0f, 1f));
        var player = GameRavok.Instance.playerInfo;
        if (player?.getCurWeaponVO() is { } weapon && !weapon.hasAmm()) ShortcutUtil.ShowNormalTip(EMPTY_TIP);
        if (!UserStorage.Instance.isFireTipEnabled()) return;
        UserStorage.Instance.saveFireTipEnabled();
        ShortcutUtil.sendGlobalNotification(RavokNoticationEnum.FIRE_TIP_FINISHED, null);
    }

    private void runState(AimPointerState state)
    {
        var tuning = Tuning;
        var weapon = GameRavok.Instance.gameScene?.CurWeapon;
        switch (state)
        {
            case AimPointerState.ready:
                resetOffset(tuning.AIM_OFFSET_READY);
                break;
            case AimPointerState.ready2Fire:
                var spread = GameRavok.Instance.playerInfo?.getCurWeaponMetaVO()?.spread_radius ?? 0f;
                moveAllTargets(spread, weapon?.putUpDuration ?? 0f, () => CurState = AimPointerState.fire);
                if (!isWeaponIdle) weapon?.playPutUpAnim(null);
                break;
            case AimPointerState.back2Ready:
                moveAllTargets(tuning.AIM_OFFSET_READY, tuning.BACK_TO_READY_TIME, () => CurState = AimPointerState.ready);
                isWeaponIdle = true;
                var putDown = TweenRunner.DelayedCall(tuning.DELAY_PUT_DOWN_WEAPON_TIME, putDownUnlessHeld).SetUpdate(unscaled: true);
                if (resource != null) putDown.SetLink(resource);
                break;
        }
    }

    // The delayed put-down: a press since the release keeps the firearm up.
    private void putDownUnlessHeld()
    {
        if (curState is AimPointerState.ready2Fire or AimPointerState.fire) return;
        isWeaponIdle = false;
        GameRavok.Instance.gameScene?.CurWeapon?.playPutDownAnim();
    }

    private void setColor(Color color)
    {
        foreach (var sprite in (ReadOnlySpan<UISprite?>)[sprite_circle, sprite_up, sprite_down, sprite_left, sprite_right])
        {
            sprite?.Color = color;
        }
    }

    private static void SetArm(UISprite? arm, float offset, bool horizontal)
    {
        if (arm == null) return;
        var at = arm.Transform.LocalPosition;
        arm.Transform.LocalPosition = horizontal ? at with { X = offset } : at with { Y = offset };
    }
}
