using System.Collections;
using Engine.Lifetime;
using Engine.Routines;
using Engine.Scenes;

namespace Gameplay;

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
