using Engine.Scenes;
using Framework;
using GameCore;

namespace Gameplay;

/// <summary>One scene of the level data: its breakable and decorative objects and red-box spots, each with its placement.</summary>
public sealed class GameLevelVO
{
    /// <summary>The scene name; levels are looked up by it.</summary>
    public string levelName = "";

    public List<FractureObjVO> fracturedList = new();
    public List<DecoratedObjVO> decoratedList = new();
    public List<TransformCopy> redBoxList = new();

    /// <summary>Asset folder of the breakable objects.</summary>
    public string prefix = "Prefab/Buildings";

    /// <summary>Asset folder of the decorative objects.</summary>
    public string decoratePrefix = "Prefab/Buildings/decorated_objs";

    public SceneTemplate? getBuildingPrefab(string name) => UIAssetsManager.Instance.getAsset(prefix + "/" + name) as SceneTemplate;

    public SceneTemplate? getDecoratedPrefab(string name) => UIAssetsManager.Instance.getAsset(decoratePrefix + "/" + name) as SceneTemplate;

    /// <summary>The templates the scene places, breakable ones first, each path once (in any letter case, as the asset manager compares them).</summary>
    public List<string> getAssetPaths()
    {
        var paths = new List<string>();
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var entry in fracturedList) Add(prefix + "/" + entry.prefabName);
        foreach (var entry in decoratedList) Add(decoratePrefix + "/" + entry.prefabName);
        return paths;

        void Add(string path)
        {
            if (seen.Add(path)) paths.Add(path);
        }
    }
}
