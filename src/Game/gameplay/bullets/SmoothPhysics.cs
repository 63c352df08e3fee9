using Engine.Scenes;
using Engine.Time;

namespace Velkin.Arcflare;

/// <summary>Splits each physics step into <see cref="iterations"/> equal sub-steps for its targets, in order.</summary>
public sealed class SmoothPhysics : Component
{
    public Component[] targets = [];
    public int iterations = 16;
    public List<ISmoothPhysics> smoothPhysicsTargets = new();

    protected override void OnEnabled()
    {
        smoothPhysicsTargets.Clear();
        foreach (var target in targets)
            if (target is ISmoothPhysics smooth) smoothPhysicsTargets.Add(smooth);
    }

    protected override void OnPhysicsStep()
    {
        if (iterations <= 0) return;
        var subStep = Clock.DeltaTime / iterations;
        for (var i = 0; i < iterations; i++)
            foreach (var target in smoothPhysicsTargets) target.UpdateSmoothly(subStep);
    }
}
