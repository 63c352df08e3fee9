using System.Collections;
using Engine.Lifetime;
using Engine.Logging;
using Engine.Routines;
using Engine.Scenes;
using Engine.Time;

namespace Gameplay;

/// <summary>Sends its object back to its pool's own queue one second after it leaves the pool.</summary>
public sealed class ReturnAfterDelay : Component, IObjectPoolNotifier
{
    public void OnEnqueuedToPool()
    {
    }

    public void OnCreatedOrDequeuedFromPool(bool created)
    {
        Log.Info("离开对象池");
        StartRoutine(ReturnLater());
    }

    private IEnumerator ReturnLater()
    {
        yield return new WaitSeconds(1f);
        SceneObject.ReturnToPool();
    }
}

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

/// <summary>Kept for firearm pooling; it does nothing.</summary>
public sealed class WeaponPool : Component;

/// <summary>A sample: keeps taking objects from a pool and scattering them around the origin.</summary>
public sealed class ObjectPoolDemo : Component
{
    public ObjectPool? pool;

    protected override void OnStarted() => StartRoutine(Scatter());

    private IEnumerator Scatter()
    {
        while (true)
        {
            var taken = pool?.GetObject();
            if (taken != null) taken.Transform.Position = Randomness.InsideUnitSphere * 4f;
            yield return new WaitSeconds(Randomness.Range(0.1f, 0.5f));
        }
    }
}
