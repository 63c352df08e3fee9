using Engine.Scenes;
using Engine.Tweens;

namespace Framework;

/// <summary>A squeeze and bounce of a target's scale, then a finish callback.</summary>
public sealed class UIButtonScaleAnim : Component
{
    private Sequence? sequence;
    private CommonCallback? finished;

    /// <summary>Without a target the callback runs at once.</summary>
    public void Play(SceneObject? target, CommonCallback? finishCallback)
    {
        sequence?.Kill();
        finished = finishCallback;
        if (target == null)
        {
            sequence = null;
            finishCallback?.Invoke();
            return;
        }
        sequence = TransformUtil.buttonShake(target.Transform)
            .AppendCallback(() => finished?.Invoke());
    }

    public void Destroy()
    {
        sequence?.Kill();
        sequence = null;
        finished = null;
    }
}
