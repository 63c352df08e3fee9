using Engine.Scenes;

namespace Framework;

/// <summary>The game's components that object templates may name; the engine registers its own.</summary>
public static class GameComponents
{
    /// <summary>Safe to call again: registering the same name for the same type changes nothing.</summary>
    public static void Register() => ComponentRegistry.Register<GameApp>("GameApp");
}
