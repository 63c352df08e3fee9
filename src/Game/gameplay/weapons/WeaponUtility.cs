namespace Velkin.Effects.SimpleController;

/// <summary>Kept for templates that bind it by name; it lays out nothing.</summary>
public static class WeaponUtility
{
    public static void createOneCircleBullets(int bulletCount, float radius, float offsetAngle) { }
}
