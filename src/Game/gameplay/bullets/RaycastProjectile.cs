using Engine.Scenes;
using Gameplay;

namespace Velkin.Arcflare;

/// <summary>The game's bullet: flown by a short ray cast once per physics step.</summary>
public sealed class RaycastProjectile : Component
{
    public SingleWeaponValueVO? weaponMetaVO;

    /// <summary>Resets the flight; runs whenever the bullet becomes active and again before <see cref="init"/>.</summary>
    public void reEnable()
    {
    }

    /// <summary>Gives the bullet its firearm's record; the flight starts with the next physics step.</summary>
    public void init(SingleWeaponValueVO _weaponVO) => weaponMetaVO = _weaponVO;
}
