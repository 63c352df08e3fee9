using Engine.Scenes;

namespace Gameplay;

/// <summary>A placeholder that templates name; no behaviour.</summary>
public sealed class Jump : Component;
