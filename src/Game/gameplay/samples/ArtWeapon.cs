using Engine.Scenes;

namespace Gameplay;

/// <summary>A placeholder that firearm art templates name; no behaviour.</summary>
public sealed class ArtWeapon : Component;
