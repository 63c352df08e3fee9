using Engine.Scenes;
using Engine.Skeletons;
using Engine.Tweens;

namespace Framework;

/// <summary>The alpha of every active skeleton of a UI object and below it: set at once, or faded in a sequence.</summary>
public static class SkeletonFades
{
    // Main thread only, so one list serves every call.
    private static readonly List<SkeletonAnimation> found = new();

    public static void SetAlpha(SceneObject root, float alpha)
    {
        root.GetComponentsInChildren(found);
        foreach (var skeleton in found) skeleton.Color = skeleton.Color with { A = alpha };
        found.Clear();
    }

    /// <summary>Inserts into <paramref name="into"/> at <paramref name="at"/> a fade of each to <paramref name="alpha"/>.</summary>
    public static void Insert(Sequence into, SceneObject root, float at, float alpha, float duration, Ease ease = Ease.Unset)
    {
        root.GetComponentsInChildren(found);
        foreach (var skeleton in found) into.Insert(at, TweenEx.DOFade(skeleton, alpha, duration).SetEase(ease));
        found.Clear();
    }
}
