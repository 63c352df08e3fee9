using Engine.Rendering;
using Engine.Tweens;

namespace Engine.UI;

/// <summary>Tweens of a widget's or a panel's alpha and a widget's colour; each stops quietly when its object is destroyed.</summary>
public static class UITweens
{
    public static Tween Fade(this UIWidget widget, float endAlpha, float duration) =>
        TweenRunner.To(() => widget.Alpha, alpha => widget.Alpha = alpha, endAlpha, duration).SetLink(widget.SceneObject);

    public static Tween Fade(this UIPanel panel, float endAlpha, float duration) =>
        TweenRunner.To(() => panel.Alpha, alpha => panel.Alpha = alpha, endAlpha, duration).SetLink(panel.SceneObject);

    public static Tween ColorTo(this UIWidget widget, Color endColor, float duration) =>
        TweenRunner.To(() => widget.Color, color => widget.Color = color, endColor, duration).SetLink(widget.SceneObject);
}
