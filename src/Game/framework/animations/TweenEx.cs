using Engine.Skeletons;
using Engine.Tweens;
using Engine.UI;

namespace Framework;

/// <summary>The alpha fades of the whole framework, from the current alpha to an end value.</summary>
public static class TweenEx
{
    public static Tween DOFade(UIWidget widget, float endValue, float duration) => widget.Fade(endValue, duration);

    public static Tween DOFade(UIPanel panel, float endValue, float duration) => panel.Fade(endValue, duration);

    /// <summary>Fades the alpha channel of the skeleton's colour.</summary>
    public static Tween DOFade(SkeletonAnimation skeleton, float endValue, float duration) =>
        TweenRunner.Fade(() => skeleton.Color, color => skeleton.Color = color, endValue, duration).SetLink(skeleton.SceneObject);
}
