using Engine.Scenes;

namespace Gameplay;

/// <summary>A closed path for a moving target: its points under "pathPoints", its start at "spawn".</summary>
public sealed class LevelPath : Component
{
    public float duration = 5f;
    public bool isInGame;
}

/// <summary>Marks a point of a level path.</summary>
public sealed class LevelPathPoint : Component;

/// <summary>Marks a route of level paths.</summary>
public sealed class LevelRoute : Component;
