using Engine.Scenes;
using Engine.Tweens;

namespace Gameplay;

/// <summary>Bobs its object up to <see cref="height"/> and back; a change of either value restarts the bob from where the object is.</summary>
public sealed class UpAndDown : Component
{
    public float duration = 1f;
    public float height = 1f;
    public float oldDuration;
    public float oldHeight;
    public Sequence? seq;

    protected override void OnStarted()
    {
        oldDuration = duration;
        oldHeight = height;
        play();
    }

    protected override void OnUpdate()
    {
        if (duration != oldDuration)
        {
            oldDuration = duration;
            play();
        }
        if (height != oldHeight)
        {
            oldHeight = height;
            play();
        }
    }

    protected override void OnDestroyed() => seq?.Kill();

    private void play()
    {
        seq?.Kill();
        seq = TweenRunner.Sequence()
            .Append(Transform.LocalMoveY(height, duration).SetEase(Ease.OutCubic))
            .Append(Transform.LocalMoveY(0f, duration).SetEase(Ease.InCubic))
            .SetLoops(-1, LoopType.Restart);
    }
}
