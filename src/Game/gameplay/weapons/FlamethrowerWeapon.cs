using Engine.Rendering;
using Gameplay;

namespace Velkin.Effects.SimpleController;

/// <summary>Flames on while the fire gate keeps opening, off once when the fire state ends; it spends nothing.</summary>
public sealed class FlamethrowerWeapon : Weapon
{
    private const string SHOOTING_PARAMETER = "IsShooting";

    public ParticleSystem[] fire = [];
    public bool isFire;

    public override void Shot()
    {
        handsAnimator?.SetBool(SHOOTING_PARAMETER, true);
        if (!isFire)
        {
            fireEffect?.Play();
            SwitchFlames(true);
        }
        isFire = true;
    }

    public override void EndFire()
    {
        base.EndFire();
        handsAnimator?.SetBool(SHOOTING_PARAMETER, false);
        if (isFire) SwitchFlames(false);
        isFire = false;
    }

    private void SwitchFlames(bool on)
    {
        foreach (var flame in fire)
            if (flame != null) flame.EmissionEnabled = on;
    }
}
