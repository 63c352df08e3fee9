/*
 * Fires by stepping a helper point round the muzzle and launching one bullet copy per step through
 * LaunchCopy.
 */
using System.Numerics;
using Engine.Scenes;
using Gameplay;

namespace Velkin.Effects.SimpleController;

/// <summary>A shotgun: a ring of the row's pellets, new copies each, tilted outward by a fixed angle, one cartridge a shot.</summary>
public sealed class ShotgunWeapon : Weapon
{
    private const float RING_RADIUS = 0.01f;
    private const float PELLET_TILT = -5f;

    public int Bullets = 10;
    public float RandomAngle = 5f;

    public override void Shot()
    {
        var count = weaponMetaVO?.marbles_number ?? 0;
        if (count <= 0 || goVirtualPos == null || BulletPos == null) return;
        // Spent only after the guards, so a shot that cannot be laid out costs nothing.
        Ravok.playerInfo?.decreaseAmmunition();
        var helper = goVirtualPos.Transform;
        var facing = Rotations.LookRotation(Transform.Forward);
        for (var i = 0; i < count; i++)
        {
            // The helper sits on the muzzle, so this spins it in place while its Up sweeps the
            // ring: 8 pellets give steps of 45 degrees.
            helper.RotateAround(BulletPos.Position, helper.Forward, 360f / count);
            var pellet = LaunchCopy(helper.Position + helper.Up * RING_RADIUS, facing);
            if (pellet == null) continue;
            var pelletTransform = pellet.Transform;
            var axis = Vector3.Cross(pelletTransform.Position - helper.Position, pelletTransform.Forward);
            pelletTransform.RotateAround(pelletTransform.Position, axis, PELLET_TILT);
        }
    }
}
