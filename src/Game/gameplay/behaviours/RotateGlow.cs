using Engine.Scenes;
using Engine.Tweens;
using Framework;

namespace Gameplay;

/// <summary>Turns its glow round once every two seconds, through its UI animation component.</summary>
public sealed class RotateGlow : Component
{
    public UICommonAnimation? anim;

    private Sequence? loop;

    protected override void OnStarted()
    {
        anim = UICommonAnimation.Get(SceneObject);
        anim.SeqStart();
        anim.RotateZ(180f, 1f).RotateZ(360f, 1f);
        loop = anim.SeqEndWithLoop(-1, LoopType.Restart);
    }

    protected override void OnDestroyed()
    {
        loop?.Kill();
        anim?.ClearStackSequence();
    }
}
