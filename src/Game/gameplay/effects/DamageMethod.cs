namespace Velkin.Effects.SimpleController;

/// <summary>Whether an explosion damages what is round it.</summary>
public enum DamageMethod
{
    Disable = 0,
    OverlapSphere = 1,
}
