using Engine.Scenes;

namespace Gameplay;

/// <summary>Marks a point of a level path.</summary>
public sealed class LevelPathPoint : Component;
