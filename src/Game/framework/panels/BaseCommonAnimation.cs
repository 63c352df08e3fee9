using System.Numerics;
using Engine.Scenes;
using Engine.Skeletons;
using Engine.Tweens;
using Engine.UI;

namespace Framework;

/// <summary>
/// The root of every visual part: the scene object it wraps (its resource) and a stack of chained tween steps
/// on it, the same steps as <see cref="UICommonAnimation"/> offers as a component.
/// </summary>
public class BaseCommonAnimation
{
    public SceneObject? resource;
    public Transform? resourceTrans;
    public readonly SequenceStack seqStack;
    public Sequence? loopSeq;

    /// <summary>Wraps <paramref name="resource"/>; with <paramref name="goParent"/> the resource moves under it.</summary>
    public BaseCommonAnimation(SceneObject? resource, SceneObject? goParent = null)
    {
        this.resource = resource;
        resourceTrans = resource?.Transform;
        seqStack = new SequenceStack(() => this.resource);
        if (goParent != null) resourceTrans?.SetParent(goParent.Transform, false);
    }

    public Sequence SeqStart() => seqStack.Start();

    public Sequence GetCurrentSeq() => seqStack.Current();

    public Sequence SeqEnd(float startTime) => seqStack.End(startTime);

    public Sequence SeqEnd() => seqStack.End();

    public BaseCommonAnimation Scale(float x, float y, float duration, Ease ease = Ease.Unset) => Scale(x, y, 0f, duration, ease);

    public BaseCommonAnimation Scale(float x, float y, float z, float duration, Ease ease) =>
        resourceTrans == null ? this : Append(resourceTrans.Scale(new Vector3(x, y, z), duration).SetEase(ease));

    public BaseCommonAnimation ScaleY(float y, float duration) => resourceTrans == null ? this : Append(resourceTrans.ScaleY(y, duration));

    /// <summary>Fades the resource's widget, else its widget panel, else its skeleton.</summary>
    public BaseCommonAnimation Fade(float alpha, float duration) =>
        FadeOf(resource, alpha, duration) is { } fade ? Append(fade) : this;

    public BaseCommonAnimation AppendCallback(CommonCallback callback)
    {
        GetCurrentSeq().AppendCallback(callback.Invoke);
        return this;
    }

    /// <summary>A fade of the object's widget, else widget panel, else skeleton; null when it has none of them.</summary>
    protected static Tween? FadeOf(SceneObject? target, float alpha, float duration)
    {
        if (target == null) return null;
        if (target.GetComponent<UIWidget>() is { } widget) return TweenEx.DOFade(widget, alpha, duration);
        if (target.GetComponent<UIPanel>() is { } panel) return TweenEx.DOFade(panel, alpha, duration);
        return target.GetComponent<SkeletonAnimation>() is { } skeleton ? TweenEx.DOFade(skeleton, alpha, duration) : null;
    }

    private BaseCommonAnimation Append(Tween tween)
    {
        GetCurrentSeq().Append(tween);
        return this;
    }
}
