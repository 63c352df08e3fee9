using System.Numerics;
using Engine.Scenes;
using Engine.Skeletons;
using Engine.Tweens;
using Engine.UI;

namespace Framework;

/// <summary>
/// Builds tween sequences on a UI object by chained steps on a stack of sequences: steps go into the top one,
/// <see cref="SeqStart"/> opens a group and the ends put it into the one below, so callers nest parallel groups
/// without holding sequences. The bottom (root) sequence plays at once and pops itself when it completes.
/// Also holds the show, hide and blink presets and an endless loop that stops when the object is disabled.
/// </summary>
public sealed class UICommonAnimation : Component
{
    private const float BlinkAlpha = 0.42f;

    // Item bounce up: (y offset in units of the height, y scale, seconds) per step.
    private static readonly (float Offset, float ScaleY, float Seconds)[] MoveUpSteps =
        [(-0.1f, 0.85f, 0.15f), (1.07f, 1.23f, 0.1f), (1.17f, 0.88f, 0.06666f), (0.95f, 1.15f, 0.13333f), (1f, 1f, 0.06666f)];

    private static readonly (float Offset, float ScaleY, float Seconds)[] HitSteps = [(0.05f, 0.95f, 0.06666f), (0f, 1f, 0.1f)];

    private readonly SequenceStack seqStack;

    public Sequence? loopSeq;
    public UIWidget? widget;
    public SkeletonAnimation? skeletonAnim;
    public bool isHostContainer;
    public AnimationName initAnimation;

    public UICommonAnimation() => seqStack = new SequenceStack(() => SceneObject);

    /// <summary>The object's animation component, added when it has none.</summary>
    public static UICommonAnimation Get(SceneObject target) => target.GetComponent<UICommonAnimation>() ?? target.AddComponent<UICommonAnimation>();

    /// <summary>The top of the stack, after making a root when the stack is empty.</summary>
    public Sequence GetCurrentSeq() => seqStack.Current();

    /// <summary>Opens a group: a paused sequence that takes the following steps until it is ended.</summary>
    public Sequence SeqStart() => seqStack.Start();

    /// <summary>Ends the open group into the sequence below, at <paramref name="startTime"/> from its start.</summary>
    public Sequence SeqEnd(float startTime) => seqStack.End(startTime);

    /// <summary>Ends the open group onto the end of the sequence below.</summary>
    public Sequence SeqEnd() => seqStack.End();

    /// <summary>Ends the open group as a sequence of its own, looping <paramref name="loop"/> times (-1 for ever).</summary>
    public Sequence SeqEndWithLoop(int loop, LoopType loopType) => seqStack.EndAlone().SetLoops(loop, loopType);

    public void ClearStackSequence()
    {
        GetCurrentSeq().Kill();
        seqStack.Clear();
    }

    public void KillAnim()
    {
        loopSeq?.Kill();
        loopSeq = null;
        ClearStackSequence();
    }

    public UICommonAnimation MoveX(float value, float duration, Ease ease = Ease.Unset) => Append(Transform.MoveX(value, duration).SetEase(ease));

    public UICommonAnimation MoveY(float value, float duration, Ease ease = Ease.Unset) => Append(Transform.MoveY(value, duration).SetEase(ease));

    public UICommonAnimation MoveZ(float value, float duration, Ease ease) => Append(Transform.MoveZ(value, duration).SetEase(ease));

    public UICommonAnimation Move(float x, float y, float duration, Ease ease = Ease.Unset) =>
        Append(Transform.Move(new Vector3(x, y, 0f), duration).SetEase(ease));

    public UICommonAnimation LocalMoveX(float value, float duration, Ease ease = Ease.Unset) => Append(Transform.LocalMoveX(value, duration).SetEase(ease));

    public UICommonAnimation LocalMoveY(float value, float duration, Ease ease = Ease.Unset) => Append(Transform.LocalMoveY(value, duration).SetEase(ease));

    public UICommonAnimation LocalMove(float x, float y, float duration, Ease ease = Ease.Unset) =>
        Append(Transform.LocalMove(new Vector3(x, y, 0f), duration).SetEase(ease));

    public UICommonAnimation ScaleX(float value, float duration) => Append(Transform.ScaleX(value, duration));

    public UICommonAnimation ScaleY(float value, float duration) => Append(Transform.ScaleY(value, duration));

    /// <summary>Scales to (x, y, 0); an ease given bends the whole current sequence.</summary>
    public UICommonAnimation Scale(float x, float y, float duration, Ease ease = Ease.Unset) => Scale(x, y, 0f, duration, ease);

    /// <summary>An ease given bends the whole current sequence.</summary>
    public UICommonAnimation Scale(float x, float y, float z, float duration, Ease ease) =>
        AppendEasingSequence(Transform.Scale(new Vector3(x, y, z), duration), ease);

    /// <summary>Turns about z to <paramref name="z"/> degrees, keeping the x and y angles it has now; an ease given bends the whole current sequence.</summary>
    public UICommonAnimation RotateZ(float z, float duration, Ease ease = Ease.Unset)
    {
        var angles = Transform.LocalEulerAngles;
        return AppendEasingSequence(Transform.LocalRotate(angles with { Z = z }, duration), ease);
    }

    public UICommonAnimation Fade(float alpha, float duration) => widget == null ? this : Append(TweenEx.DOFade(widget, alpha, duration));

    public UICommonAnimation FadeVorta(float alpha, float duration) => skeletonAnim == null ? this : Append(TweenEx.DOFade(skeletonAnim, alpha, duration));

    /// <summary>Fades the widget and every active skeleton of the object and below it, from <paramref name="delay"/>.</summary>
    public UICommonAnimation FadeContainer(float delay, float alpha, float duration)
    {
        if (widget != null) GetCurrentSeq().Insert(delay, TweenEx.DOFade(widget, alpha, duration));
        return FadeVortaChildren(delay, alpha, duration);
    }

    /// <summary>Fades every active skeleton of the object and below it, from <paramref name="delay"/>.</summary>
    public UICommonAnimation FadeVortaChildren(float delay, float alpha, float duration)
    {
        SkeletonFades.Insert(GetCurrentSeq(), SceneObject, delay, alpha, duration);
        return this;
    }

    public UICommonAnimation FadeVortaContainer(float delay, float alpha, float duration) => FadeVortaChildren(delay, alpha, duration);

    public UICommonAnimation AppendCallback(CommonCallback callback)
    {
        GetCurrentSeq().AppendCallback(callback.Invoke);
        return this;
    }

    public UICommonAnimation InsertCallback(float time, CommonCallback callback)
    {
        GetCurrentSeq().InsertCallback(time, callback.Invoke);
        return this;
    }

    public UICommonAnimation AppendInterval(float seconds)
    {
        GetCurrentSeq().AppendInterval(seconds);
        return this;
    }

    public UICommonAnimation Loop(int count, LoopType loopType)
    {
        GetCurrentSeq().SetLoops(count, loopType);
        return this;
    }

    /// <summary>Sets the alpha of the widget, else of the panel, else of the skeleton, and then of the skeletons below.</summary>
    public void SetCurAlpha(float alpha)
    {
        if (GetComponent<UIWidget>() is { } ownWidget) ownWidget.Alpha = alpha;
        else if (GetComponent<UIPanel>() is { } panel) panel.Alpha = alpha;
        else if (GetComponent<SkeletonAnimation>() is { } skeleton) skeleton.Color = skeleton.Color with { A = alpha };
        else return;
        SetVortaChildrenAlpha(alpha);
    }

    public void SetVortaChildrenAlpha(float alpha) => SkeletonFades.SetAlpha(SceneObject, alpha);

    /// <summary>Unfolds from a thin line with an overshoot, fading up to the alpha it has now; activates the object first.</summary>
    public void PlayShow()
    {
        var scale = Transform.LocalScale;
        var alpha = widget?.Alpha ?? 1f;
        SeqStart();
        AppendCallback(() =>
        {
            SceneObject.SetActive(true);
            widget?.Alpha = 0.35f;
            Transform.LocalScale = scale with { Y = 0.04f };
        });
        SeqStart();
        ScaleY(1.3f * scale.Y, 0.13333f).ScaleY(0.9f * scale.Y, 0.08333f).ScaleY(scale.Y, 0.08333f);
        SeqEnd(0.01f);
        SeqStart();
        Fade(alpha, 0.13333f);
        SeqEnd(0.01f);
        SeqEnd();
    }

    /// <summary>Stretches, folds to a thin line and fades out, then deactivates the object with its scale and alpha put back.</summary>
    public void PlayHide()
    {
        var scale = Transform.LocalScale;
        var alpha = widget?.Alpha ?? 1f;
        SeqStart();
        SeqStart();
        ScaleY(1.48f * scale.Y, 0.13333f).ScaleY(0.04f * scale.Y, 0.08333f);
        SeqEnd(0f);
        SeqStart();
        Fade(0.5f, 0.083333f).Fade(0.004f, 0.1f);
        SeqEnd(0.13333f);
        AppendCallback(() =>
        {
            Transform.LocalScale = scale;
            widget?.Alpha = alpha;
            SceneObject.SetActive(false);
        });
        SeqEnd();
    }

    /// <summary>An endless fade up to <paramref name="targetAlpha"/> and out with a pop of the scale, as <see cref="loopSeq"/>.</summary>
    public void PlayBlink(float targetAlpha)
    {
        // A second blink replaces the first rather than running beside it out of reach.
        loopSeq?.Kill();
        widget?.Alpha = 0f;
        var blink = NewSequence();
        if (widget != null) blink.Append(TweenEx.DOFade(widget, targetAlpha, 0.41666f)).Append(TweenEx.DOFade(widget, 0f, 0.33333f));
        else blink.AppendInterval(0.41666f + 0.33333f);
        blink.AppendInterval(0.75f);
        blink.InsertCallback(0f, () => Transform.LocalScale = new Vector3(0.56f));
        blink.Insert(0f, Transform.Scale(1f, 0.1f));
        loopSeq = blink.SetLoops(-1, LoopType.Restart);
    }

    /// <summary>A jump up by <paramref name="dy"/> with squash and stretch, appended to the root.</summary>
    public void PlayItemMoveUp(float dy)
    {
        PlayItemBounce(MoveUpSteps, dy);
        SeqEnd();
    }

    /// <summary>A small knock up by a twentieth of <paramref name="height"/> and back, inserted into the root at <paramref name="delay"/>.</summary>
    public void PlayItemHit(float delay, float height)
    {
        PlayItemBounce(HitSteps, height);
        SeqEnd(delay);
    }

    protected override void OnCreated() => seqStack.Clear();

    protected override void OnEnabled()
    {
        widget ??= GetComponent<UIWidget>();
        skeletonAnim ??= GetComponent<SkeletonAnimation>();
        switch (initAnimation)
        {
            case AnimationName.Hide: PlayHide(); break;
            case AnimationName.Show: PlayShow(); break;
            case AnimationName.Blink: PlayBlink(BlinkAlpha); break;
        }
    }

    protected override void OnDisabled()
    {
        loopSeq?.Kill();
        loopSeq = null;
    }

    // Opens group A with the moves and the y scales side by side from its start; the caller ends it.
    private void PlayItemBounce((float Offset, float ScaleY, float Seconds)[] steps, float height)
    {
        var y = Transform.LocalPosition.Y;
        SeqStart();
        SeqStart();
        foreach (var step in steps) LocalMoveY(y + step.Offset * height, step.Seconds);
        SeqEnd(0f);
        SeqStart();
        foreach (var step in steps) ScaleY(step.ScaleY, step.Seconds);
        SeqEnd(0f);
    }

    private Sequence NewSequence() => TweenRunner.Sequence().SetLink(SceneObject);

    private UICommonAnimation Append(Tween tween)
    {
        GetCurrentSeq().Append(tween);
        return this;
    }

    private UICommonAnimation AppendEasingSequence(Tween tween, Ease ease)
    {
        var sequence = GetCurrentSeq().Append(tween);
        if (ease != Ease.Unset) sequence.SetEase(ease);
        return this;
    }
}
