/*
 * Spaces bullets evenly round a muzzle, using a helper object as the turning frame. OnStarted
 * gives the helper the muzzle's pose and starts Ring, which turns it one step per bullet. Count
 * and radius are passed in at the start, so later changes to the fields do not reach a running
 * ring.
 */
using System.Collections;
using System.Numerics;
using Engine.Routines;
using Engine.Scenes;

namespace Gameplay;

/// <summary>When it starts, lays a ring of bullets round a muzzle one at a time, each tilted outward.</summary>
public sealed class CreateCircleBullets : Component
{
    private const string HelperName = "virtual_pos";
    private const float OffsetAngle = -15f;
    private const float SecondsApart = 0.1f;

    public SceneTemplate? bulletPrefab;
    public Transform? bulletPos;
    public int bulletCount = 5;
    public float radius = 1f;
    public SceneObject? goVirtualPos;

    protected override void OnStarted()
    {
        if (bulletPos == null) return;
        goVirtualPos ??= new SceneObject(HelperName);
        goVirtualPos.Name = HelperName;
        goVirtualPos.Transform.Position = bulletPos.Position;
        goVirtualPos.Transform.Rotation = bulletPos.Rotation;
        StartRoutine(Ring(bulletPos, goVirtualPos.Transform, bulletCount, radius, OffsetAngle));
    }

    private IEnumerator Ring(Transform muzzle, Transform helper, int count, float ringRadius, float offsetAngle)
    {
        if (count <= 0) yield break;
        var step = 360f / count;
        for (var i = 0; i < count; i++)
        {
            // The turns add up and come before each bullet: with 5 bullets the step is 72, so they
            // sit at 72, 144, 216, 288 and 360 degrees.
            helper.RotateAround(muzzle.Position, helper.Forward, step);
            var bullet = bulletPrefab?.Instantiate(null, helper.Position + helper.Up * ringRadius, Rotations.LookRotation(muzzle.Forward), bulletPrefab.Root.Scale);
            if (bullet != null)
            {
                var placed = bullet.Transform;
                // Turning about its own position keeps the bullet on the ring; the axis is the
                // tangent there, at right angles to both radius and forward.
                placed.RotateAround(placed.Position, Vector3.Cross(placed.Position - helper.Position, placed.Forward), offsetAngle);
            }
            yield return new WaitSeconds(SecondsApart);
        }
    }
}
