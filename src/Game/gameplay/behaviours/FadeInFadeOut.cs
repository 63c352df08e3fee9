using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;
using Framework;

namespace Gameplay;

/// <summary>Blinks its widget: fades it out and in again, then rests half a second, for as long as it runs.</summary>
public sealed class FadeInFadeOut : Component
{
    public float duration = 1f;
    public Sequence? seq;

    public void startAnim()
    {
        if (GetComponent<UIWidget>() is not { } widget) return;
        // A second start replaces the first, which would otherwise blink on out of reach of stopAnim.
        seq?.Kill();
        seq = TweenRunner.Sequence()
            .Append(TweenEx.DOFade(widget, 0f, duration).SetEase(Ease.Linear))
            .Append(TweenEx.DOFade(widget, 1f, duration).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .SetLoops(-1, LoopType.Restart)
            .SetLink(SceneObject);
    }

    /// <summary>Stops where it is: the widget keeps the alpha it has.</summary>
    public void stopAnim()
    {
        seq?.Kill();
        seq = null;
    }
}
