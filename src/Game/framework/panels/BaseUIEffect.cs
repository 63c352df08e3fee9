using System.Numerics;
using Engine.Scenes;
using Engine.Skeletons;
using Engine.Tweens;
using Engine.UI;

namespace Framework;

/// <summary>
/// A visual part with a life cycle (bind its children, refresh, animate in and out, destroy) and its fades.
/// At most one fade runs at a time: starting one kills the one before, whose finish then never runs.
/// </summary>
public class BaseUIEffect(SceneObject? resource, SceneObject? goParent = null) : BaseCommonAnimation(resource, goParent)
{
    public string? mediatorId;
    public Sequence? twirlo;

    public virtual void init()
    {
        initTrans();
        bindView();
        onAfterBindView();
    }

    public virtual void initTrans()
    {
        if (resourceTrans == null) return;
        resourceTrans.LocalScale = Vector3.One;
        resourceTrans.LocalPosition = Vector3.Zero;
        resourceTrans.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Finds the children by name; the generated class of each part does it.</summary>
    public virtual void bindView()
    {
    }

    /// <summary>Set-up once the children are bound.</summary>
    public virtual void onAfterBindView()
    {
    }

    /// <summary>Fills the widgets.</summary>
    public virtual void refreshUI()
    {
    }

    public virtual void onBeforeDestroy()
    {
    }

    public virtual void destroy()
    {
        if (resource is { IsDestroyed: false }) SceneObject.Destroy(resource);
        loopSeq?.Kill();
    }

    public virtual void showInAnimation(float duration, CommonCallback? finishFunc, Ease ease)
    {
    }

    public virtual void showOutAnimation(float duration, CommonCallback? finishFunc, Ease ease)
    {
    }

    public void SetActive(bool visible) => resource?.SetActive(visible);

    public void setMediatorId(string id) => mediatorId = id;

    /// <summary>Kills the running fade; its finish does not run.</summary>
    public void checkTwirlo()
    {
        twirlo?.Kill();
        twirlo = null;
    }

    /// <summary>Kills everything this part still plays, so that nothing of it runs once it is gone.</summary>
    public void stopAnimations()
    {
        checkTwirlo();
        loopSeq?.Kill();
        loopSeq = null;
        seqStack.Clear();
    }

    /// <summary>Shows the resource from almost clear to opaque over <paramref name="duration"/>; the ease is not used.</summary>
    public void fadeInUI(float duration, CommonCallback? finishFunc, Ease ease)
    {
        checkTwirlo();
        setCurAlpha(0.1f);
        resource?.SetActive(true);
        var sequence = NewFade();
        if (FadeOf(getDOFadeTarget(resource), 1f, duration) is { } fade) sequence.Append(fade);
        else sequence.AppendInterval(duration);
        doFadeVortaChildren(sequence, 1f, duration, Ease.Linear);
        sequence.AppendCallback(() =>
        {
            twirlo = null;
            finishFunc?.Invoke();
        });
    }

    /// <summary>Fades the resource out over <paramref name="duration"/> with <paramref name="ease"/>, then deactivates it.</summary>
    public void fadeOutUI(float duration, CommonCallback? finishFunc, Ease ease)
    {
        checkTwirlo();
        void Finish()
        {
            twirlo = null;
            if (resource is { IsDestroyed: false }) resource.SetActive(false);
            finishFunc?.Invoke();
        }
        if (resource is not { ActiveInHierarchy: true })
        {
            Finish();
            return;
        }
        var sequence = NewFade();
        if (FadeOf(getDOFadeTarget(resource), 0f, duration) is { } fade) sequence.Append(fade.SetEase(ease));
        else sequence.AppendInterval(duration);
        doFadeVortaChildren(sequence, 0f, duration, Ease.Linear);
        sequence.AppendCallback(Finish);
    }

    /// <summary>A root widget takes the alpha alone; otherwise the root's widget panel or skeleton and every skeleton below.</summary>
    public void setCurAlpha(float alpha)
    {
        if (resource == null) return;
        if (resource.GetComponent<UIWidget>() is { } widget)
        {
            widget.Alpha = alpha;
            return;
        }
        if (resource.GetComponent<UIPanel>() is { } panel) panel.Alpha = alpha;
        else if (resource.GetComponent<SkeletonAnimation>() is { } skeleton) skeleton.Color = skeleton.Color with { A = alpha };
        else return;
        setVortaChildrenAlpha(alpha);
    }

    /// <summary>What a fade of <paramref name="go"/> moves: the object itself when it has a widget, widget panel or skeleton.</summary>
    public static SceneObject? getDOFadeTarget(SceneObject? go) =>
        go != null && (go.GetComponent<UIWidget>() != null || go.GetComponent<UIPanel>() != null || go.GetComponent<SkeletonAnimation>() != null)
            ? go
            : null;

    /// <summary>Fades every active skeleton of the hierarchy to <paramref name="targetAlpha"/>, as a sequence of its own.</summary>
    public Sequence doFadeVortaChildren(float targetAlpha, float duration, Ease ease)
    {
        var sequence = TweenRunner.Sequence();
        if (resource != null) sequence.SetLink(resource);
        doFadeVortaChildren(sequence, targetAlpha, duration, ease);
        return sequence;
    }

    public void setVortaChildrenAlpha(float alpha)
    {
        if (resource != null) SkeletonFades.SetAlpha(resource, alpha);
    }

    /// <summary>Starts a fade sequence as the running one, tied to the resource.</summary>
    protected Sequence NewFade()
    {
        var sequence = TweenRunner.Sequence();
        if (resource != null) sequence.SetLink(resource);
        twirlo = sequence;
        return sequence;
    }

    private void doFadeVortaChildren(Sequence into, float targetAlpha, float duration, Ease ease)
    {
        if (resource != null) SkeletonFades.Insert(into, resource, 0f, targetAlpha, duration, ease);
    }
}
