using Engine.Physics;
using Engine.Scenes;

namespace Gameplay;

/// <summary>One push, when it starts, of every body within its radius away from itself, lifting them.</summary>
public sealed class ExplosionForce : Component
{
    private const float Lift = 3f;

    private static readonly List<Collider> inReach = new();

    public float radius = 5f;
    public float power = 10f;

    protected override void OnStarted()
    {
        var centre = Transform.Position;
        PhysicsWorld.Current.OverlapSphere(centre, radius, inReach);
        foreach (var collider in inReach) collider.AttachedRigidBody?.AddExplosionForce(power, centre, radius, Lift);
        inReach.Clear();
    }
}
