using Engine.Mvc;
using Engine.Scenes;
using Framework;
using GameCore;
using Gameplay;

namespace Tests.Support;

/// <summary>
/// What lives in the running game: scene objects and components, pinned assets, registered mediators and proxies, and
/// of the scene objects those of the level's own breakable objects and decorations, which depend on its scene alone.
/// </summary>
public readonly record struct Census(int SceneObjects, int Components, int PinnedAssets, int Mediators, int Proxies, int LevelObjects)
{
    public static Census Take()
    {
        var objects = 0;
        foreach (var root in World.Current.Roots) objects += Count(root.Transform);
        var level = GameRavok.Instance.gameScene?.gameLevel;
        var levelObjects = (level?.goFractured is { } fractured ? Count(fractured.Transform) : 0) + (level?.goDecorated is { } decorated ? Count(decorated.Transform) : 0);
        var facade = Facade.GetInstance(GameEngine.GAME_APP_FACADE);
        return new Census(objects, World.Current.ComponentCount, UIAssetsManager.Instance.PinnedAssetCount, facade.MediatorCount, facade.ProxyCount, levelObjects);
    }

    private static int Count(Transform transform)
    {
        var count = 1;
        for (var i = 0; i < transform.ChildCount; i++) count += Count(transform.GetChild(i));
        return count;
    }
}
