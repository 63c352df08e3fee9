using Gameplay;

namespace Velkin.Effects.SimpleController;

/// <summary>A firearm that aims and turns but never fires: a prop in the hand.</summary>
public sealed class EmptyWeapon : Weapon
{
    public override void EndFire() { }

    public override void Shot() { }
}
