using System.Numerics;

namespace Engine.Physics;

/// <summary>A collider whose shape sits around <see cref="Center"/>, in the object's own units.</summary>
public abstract class CenteredCollider : Collider
{
    private Vector3 center;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Rebuild();
        }
    }

    private protected override Vector3 Offset => center;
}
