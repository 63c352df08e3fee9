using System.Numerics;
using Engine.Scenes;
using Velkin.Arcflare;

namespace Gameplay;

/// <summary>Bullets that a variant makes as new copies of the bullet template instead of taking them from the pool.</summary>
public partial class Weapon
{
    /// <summary>
    /// A new copy of <see cref="goBullet"/> at the given pose, flying with this firearm's record. It belongs to no
    /// pool: its bullet destroys it when it ends.
    /// </summary>
    protected SceneObject? LaunchCopy(Vector3 position, Quaternion rotation)
    {
        if (goBullet == null) return null;
        var copy = goBullet.Instantiate(null, position, rotation, goBullet.Root.Scale);
        if (copy != null) Launch(copy);
        return copy;
    }
}
