using Engine.Scenes;

namespace Gameplay;

/// <summary>Marks a route of level paths.</summary>
public sealed class LevelRoute : Component;
