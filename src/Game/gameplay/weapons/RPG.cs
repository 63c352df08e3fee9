using Engine.Scenes;
using Gameplay;

namespace Velkin.Effects.SimpleController;

/// <summary>A rocket launcher: each shot kicks back and sends one new rocket from the muzzle, a cartridge each.</summary>
public sealed class RPG : Weapon
{
    // A rocket that somehow never ends is gone after this long all the same.
    private const float ROCKET_LIFE_SECONDS = 30f;

    public override void Shot()
    {
        if (BulletPos == null) return;
        Ravok.playerInfo?.decreaseAmmunition();
        fireEffect?.Play();
        playRecoilAnim();
        var rocket = LaunchCopy(BulletPos.Position, BulletPos.Rotation);
        SceneObject.Destroy(rocket, ROCKET_LIFE_SECONDS);
    }
}
