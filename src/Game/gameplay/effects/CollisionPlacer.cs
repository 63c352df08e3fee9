using System.Numerics;
using Engine.Lifetime;
using Engine.Physics;
using Engine.Scenes;

namespace Velkin.Effects;

/// <summary>Puts a spawned effect onto the surface it is for: at the contact, or on what lies below it.</summary>
public sealed class CollisionPlacer : Component, ICollisionHandler, IAutoPlacer
{
    // Off the surface, so that the effect does not flicker into it.
    private const float Lift = 0.01f;

    public int mask = ~0;
    public float autoPlaceMaxDistance = 6f;
    public bool rotateAlongNormal;

    public void CollisionEnter(in Contact collision)
    {
        var normal = collision.Normal;
        // A contact without a direction says nothing about where the surface is.
        if (!(normal.LengthSquared() > 1e-12f)) return;
        PlaceOn(collision.Point, Vector3.Normalize(normal));
    }

    public void AutoPlace()
    {
        if (PhysicsWorld.Current.RayCast(Transform.Position, -Vector3.UnitY, autoPlaceMaxDistance, mask, out var hit)) PlaceOn(hit.Point, hit.Normal);
    }

    private void PlaceOn(Vector3 point, Vector3 normal)
    {
        Transform.Position = point + normal * Lift;
        if (!rotateAlongNormal) return;
        var turn = Quaternion.CreateFromAxisAngle(normal, Randomness.Range(0f, 360f) * MathF.PI / 180f);
        Transform.Rotation = turn * Rotations.LookRotation(Vector3.UnitZ, normal);
    }
}
