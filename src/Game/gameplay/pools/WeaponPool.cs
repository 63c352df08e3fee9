using Engine.Scenes;

namespace Gameplay;

/// <summary>Kept for firearm pooling; it does nothing.</summary>
public sealed class WeaponPool : Component;
