using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Gameplay;

/// <summary>Explosion pushes for whoever needs one in code.</summary>
public static class ForceUtil
{
    // Heavy enough that the push hardly scatters what it lifts.
    private const float FilteredMass = 500f;

    private static readonly List<Collider> inReach = new();

    /// <summary>
    /// Every body within <paramref name="radius"/> whose name contains one of <paramref name="nameFilters"/> is made heavy
    /// and pushed away from <paramref name="position"/>, once per filter it matches. <paramref name="mode"/> is not read.
    /// </summary>
    public static void addExplosionForce(Vector3 position, IReadOnlyList<string> nameFilters, ForceMode mode, float radius, float power, float lift)
    {
        PhysicsWorld.Current.OverlapSphere(position, radius, inReach);
        foreach (var collider in inReach)
        {
            if (collider.AttachedRigidBody is not { } body) continue;
            foreach (var filter in nameFilters)
            {
                if (!body.Name.Contains(filter, StringComparison.Ordinal)) continue;
                body.Mass = FilteredMass;
                body.AddExplosionForce(power, position, radius, lift);
            }
        }
        inReach.Clear();
    }
}
