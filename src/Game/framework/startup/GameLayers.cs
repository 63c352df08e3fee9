using Engine.Scenes;

namespace Framework;

/// <summary>The game's own layers: the level's targets and scenery, and the firearm models shown in pop-ups.</summary>
public static class GameLayers
{
    public const int Scenes = 8;
    public const int Wdg = 9;

    public const string ScenesName = "Scenes";
    public const string WdgName = "Wdg";

    public static void Define()
    {
        Layers.Define(Scenes, ScenesName);
        Layers.Define(Wdg, WdgName);
    }
}
