using Engine.Scenes;
using Engine.Time;

namespace Gameplay;

/// <summary>Destroys its object after <see cref="liftTime"/> seconds; for shells that no pool holds.</summary>
public sealed class BulletShell : Component
{
    public float liftTime = 3f;
    public float curTime;

    protected override void OnStarted() => curTime = 0f;

    protected override void OnUpdate()
    {
        curTime += Clock.DeltaTime;
        if (curTime >= liftTime) SceneObject.Destroy(SceneObject);
    }
}
