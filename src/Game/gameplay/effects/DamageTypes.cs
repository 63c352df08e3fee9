/*
 * Kind of hit carried in DamageData; beams and ball projectiles send Bullet.
 */
namespace Velkin.Effects;

public enum DamageTypes
{
    Bullet = 0,
    Explosion = 1,
}
