using System.Numerics;
using Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A shape on the nearest active <see cref="RigidBody"/> of its object or its parents; without one it
/// stands as a static body of its own. Its size takes the object's world scale when it is attached.
/// </summary>
public abstract class Collider : Component
{
    private PhysicsBody? ownBody;
    private bool isTrigger;

    internal PhysicsBody? Body { get; private set; }

    internal RigidBodyShape? Shape { get; private set; }

    /// <summary>A trigger makes no contacts and rays pass through it.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            if (Shape == null) return;
            SceneObject.World.Physics.TriggerSwitched(value);
            // Drop the contacts the collider already has; new ones are filtered from now on.
            Body?.Jitter.ClearContactCache();
        }
    }

    public RigidBody? AttachedRigidBody => Body?.Component;

    /// <summary>
    /// Where the ray first meets this collider alone, whatever else lies in the way and whether or not it is a
    /// trigger; false while the collider has no shape. A ray starting inside meets it at distance 0.
    /// </summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (Shape == null || length <= 0f) return false;
        var unit = direction / length;
        if (!Shape.RayCast(origin.ToJitter(), unit.ToJitter(), out var normal, out var distance) || distance > maxDistance) return false;
        hit = new RayHit(origin + unit * distance, normal.ToNumerics(), distance, this);
        return true;
    }

    /// <summary>The world box round the collider's shape as the physics last placed it; zero size while it has none.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (Shape == null) return (Transform.Position, Transform.Position);
            var box = Shape.WorldBoundingBox;
            return (box.Min.ToNumerics(), box.Max.ToNumerics());
        }
    }

    /// <summary>The shape in the collider's own frame, scaled by <paramref name="scale"/>.</summary>
    private protected abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Where the shape's origin sits in the collider's object, before scaling.</summary>
    private protected virtual Vector3 Offset => Vector3.Zero;

    protected internal override void OnEnabled() => Attach();

    protected internal override void OnDisabled() => Detach();

    /// <summary>False while there is nothing to build a shape from (a hull without points).</summary>
    private protected virtual bool HasShape => true;

    /// <summary>Rebuilds the shape after a change of size.</summary>
    private protected void Rebuild()
    {
        if (IsActiveAndEnabled) Attach();
    }

    internal RigidBody? FindRigidBody()
    {
        for (var node = Transform; node != null; node = node.Parent)
        {
            var body = node.SceneObject.GetComponent<RigidBody>();
            if (body != null && body.IsActiveAndEnabled) return body;
        }
        return null;
    }

    internal void Attach()
    {
        Detach();
        if (!HasShape) return;
        var rigidBody = FindRigidBody();
        // A body still to be made takes its colliders when it is.
        if (rigidBody is { BodyPending: true }) return;
        var target = rigidBody?.Body;
        if (target == null)
        {
            ownBody = new PhysicsBody(SceneObject.World.Physics, Transform, null, BodyType.Static);
            target = ownBody;
        }
        var shape = PlaceOn(target);
        Shape = shape;
        Body = target;
        target.AddCollider(this, shape);
    }

    internal void ForgetBody()
    {
        Body = null;
        Shape = null;
    }

    private void Detach()
    {
        if (Body == null || Shape == null) return;
        Body.RemoveCollider(this, Shape);
        ForgetBody();
        if (ownBody == null) return;
        ownBody.Destroy();
        ownBody = null;
    }

    /// <summary>The shape in the body's frame: the collider's place relative to the body, in world units.</summary>
    private RigidBodyShape PlaceOn(PhysicsBody body)
    {
        var scale = Transform.LossyScale;
        var absoluteScale = new Vector3(MathF.Abs(scale.X), MathF.Abs(scale.Y), MathF.Abs(scale.Z));
        var shape = CreateShape(absoluteScale);
        var rotation = Transform.Rotation;
        var offsetInWorld = Transform.Position + Vector3.Transform(Offset * scale, rotation) - body.Transform.Position;
        var bodyInverse = Quaternion.Inverse(body.Transform.Rotation);
        var translation = Vector3.Transform(offsetInWorld, bodyInverse);
        var relativeRotation = Quaternion.Normalize(bodyInverse * rotation);
        var turned = MathF.Abs(relativeRotation.W) < 0.999999f;
        if (!turned && translation.LengthSquared() < 1e-12f) return shape;
        return new TransformedShape(shape, translation.ToJitter(), JMatrix.CreateFromQuaternion(relativeRotation.ToJitter()));
    }
}
