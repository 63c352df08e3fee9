/*
 * Animates a panel by scaling its "c2_main" child past full size and back, in place of the alpha
 * fade of its base. PanelManager calls showInAnimation or showOutAnimation, which pass through
 * PlayShow or PlayHide to Play. Play keeps its two-step sequence in twirlo, the slot the fades
 * also use, so a new run kills the one before and that one's finishFunc never runs.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tweens;

namespace Framework;

/// <summary>A pop-up: its child "c2_main" pops in and out by scale over a dimmed mask.</summary>
public class BasePopupPanel(SceneObject? resource, SceneObject? goParent) : BasePanel(resource, goParent)
{
    public const string POPUP_MASK_NAME = "popupPanelMask";
    public const float POPUP_MASK_ALPHA = 0.98f;
    public const float POP_LONG = 0.283f;
    public const float POP_SHORT = 0.216f;

    private static readonly Vector3 Overshoot = new(1.1f, 1.1f, 1.1f);

    public Transform? c2_main_trans => resourceTrans?.Find("c2_main");

    // Duration and ease are the pop-up's own.
    public override void showInAnimation(float duration, CommonCallback? finishFunc, Ease ease) => PlayShow(finishFunc);

    public override void showOutAnimation(float duration, CommonCallback? finishFunc, Ease ease) => PlayHide(finishFunc);

    public override void setBasePanelMask()
    {
        base.setBasePanelMask();
        if (sprite_basePanelMask == null) return;
        sprite_basePanelMask.SceneObject.Name = POPUP_MASK_NAME;
        sprite_basePanelMask.Alpha = POPUP_MASK_ALPHA;
    }

    public void PlayShow(CommonCallback? finishFunc)
    {
        var main = c2_main_trans;
        main?.LocalScale = new Vector3(0f, 0f, 1f);
        // Grows from 0 to 1.1 in 0.283 s, then settles at 1 in 0.216 s: 0.499 s in all, whatever
        // duration the caller passed.
        Play(main, (Overshoot, POP_LONG, null), (Vector3.One, POP_SHORT, Ease.Unset), finishFunc);
    }

    public void PlayHide(CommonCallback? finishFunc)
    {
        sprite_basePanelMask?.SceneObject.SetActive(false);
        var main = c2_main_trans;
        main?.LocalScale = Vector3.One;
        Play(main, (Overshoot, POP_SHORT, Ease.Unset), (Vector3.Zero, POP_LONG, null), finishFunc);
    }

    // Runs as the part's fade, so that a pop-out started during the pop-in ends it.
    private void Play(Transform? main, (Vector3 To, float Seconds, Ease? Ease) first, (Vector3 To, float Seconds, Ease? Ease) second,
        CommonCallback? finishFunc)
    {
        checkTwirlo();
        // The finish must run even with nothing to animate, since PanelManager unlocks the screen
        // and tears the panel down in it.
        if (main == null)
        {
            Log.Info("BasePopupPanel: no c2_main in " + resource?.Name);
            finishFunc?.Invoke();
            return;
        }
        var sequence = NewFade();
        sequence.Append(Step(main, first));
        sequence.Append(Step(main, second));
        sequence.AppendCallback(() =>
        {
            // Cleared before finishFunc, so that an animation started there keeps its own sequence
            // in twirlo.
            twirlo = null;
            finishFunc?.Invoke();
        });
        sequence.SetEase(Ease.Unset);
    }

    private static Tween Step(Transform main, (Vector3 To, float Seconds, Ease? Ease) step)
    {
        var tween = main.Scale(step.To, step.Seconds);
        // A null ease leaves the tween's ease untouched.
        return step.Ease is { } ease ? tween.SetEase(ease) : tween;
    }
}
