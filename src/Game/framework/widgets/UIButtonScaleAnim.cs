using System.Numerics;
using Engine.Scenes;
using Engine.Tweens;

namespace Framework;

/// <summary>A squeeze and bounce of a target's scale, then a finish callback.</summary>
public sealed class UIButtonScaleAnim : Component
{
    private const float StepSeconds = 0.066f;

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
        var transform = target.Transform;
        sequence = TweenRunner.Sequence().SetLink(target)
            .Append(transform.Scale(new Vector3(0.8f, 0.8f, 0f), StepSeconds))
            .Append(transform.Scale(new Vector3(1.1f, 1.1f, 0f), StepSeconds))
            .Append(transform.Scale(new Vector3(1f, 1f, 0f), StepSeconds))
            .AppendCallback(() => finished?.Invoke());
    }

    public void Destroy()
    {
        sequence?.Kill();
        sequence = null;
        finished = null;
    }
}
