using System.Numerics;
using Engine.Scenes;

namespace Velkin.Effects;

/// <summary>Effect templates (explosions, impacts, decals) put into the world for a while and then removed.</summary>
public static class EffectSpawn
{
    /// <summary>Seconds a spawned effect stays.</summary>
    public const float EffectSeconds = 10f;

    /// <summary>Seconds after which a projectile or grenade that never ended is removed all the same.</summary>
    public const float LongestFlightSeconds = 30f;

    // A part left behind (a trail, smoke) fades out on its own for this long.
    private const float DetachedSeconds = 5f;

    /// <summary>A new root copy of <paramref name="template"/> at the pose, destroyed after <paramref name="lifeSeconds"/>; null without a template.</summary>
    public static SceneObject? Spawn(SceneTemplate? template, Vector3 position, Quaternion rotation, float lifeSeconds = EffectSeconds)
    {
        if (template == null) return null;
        var spawned = template.Instantiate(null, position, rotation, template.Root.Scale);
        SceneObject.Destroy(spawned, lifeSeconds);
        return spawned;
    }

    /// <summary>Unparents <paramref name="part"/> so that it stays where it is when its effect goes, and removes it later.</summary>
    public static void Detach(Transform? part)
    {
        if (part == null || part.SceneObject.IsDestroyed) return;
        part.SetParent(null);
        SceneObject.Destroy(part.SceneObject, DetachedSeconds);
    }

    /// <summary>A random one of <paramref name="templates"/>, or null when there are none.</summary>
    public static SceneTemplate? AnyOf(SceneTemplate?[] templates) =>
        templates.Length == 0 ? null : templates[Engine.Lifetime.Randomness.Range(0, templates.Length)];

    /// <summary>A whole number of degrees from 0 to 359, turned about <paramref name="axis"/>.</summary>
    public static Quaternion RandomTurnAbout(Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), Engine.Lifetime.Randomness.Range(0, 360) * MathF.PI / 180f);
}
