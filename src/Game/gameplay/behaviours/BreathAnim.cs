using Engine.Scenes;
using Engine.Tweens;

namespace Gameplay;

/// <summary>Breathes: grows its object to <see cref="targetScale"/> and back, for ever.</summary>
public sealed class BreathAnim : Component
{
    public float duration = 1f;
    public float targetScale = 1.2f;

    protected override void OnStarted() => TweenRunner.Sequence()
        .Append(Transform.Scale(targetScale, duration).SetEase(Ease.InOutSine))
        .Append(Transform.Scale(1f, duration).SetEase(Ease.InOutSine))
        .SetLoops(-1, LoopType.Restart);
}
