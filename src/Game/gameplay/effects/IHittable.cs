namespace Velkin.Effects;

/// <summary>Something that projectiles and beams report their hits to.</summary>
public interface IHittable
{
    void TakeDamage(DamageData[] damage);
}
