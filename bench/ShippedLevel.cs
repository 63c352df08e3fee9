using System.Numerics;
using Engine.Files;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Framework;
using GameCore;
using Gameplay;
using Tests.Support;

namespace Bench;

/// <summary>
/// The first level of the built content placed in a fresh headless run as the game places a level: each breakable
/// and decorative template under one parent at its stored placement, and the start scene's "Roads".
/// </summary>
public sealed class ShippedLevel : IDisposable
{
    private const float GroundSize = 200f;

    public ShippedLevel(BuiltContent content)
    {
        Host = Hub.Start(content.PackagedFolder);
        GameComponents.Register();
        var record = GameMetaLoader.Instance.getConfig<GameSceneVO>(GameMetaLoader.LEVEL_DATA_PATH)?.levelVOList.FirstOrDefault()
            ?? throw new InvalidOperationException("the level data holds no level");
        Name = record.levelName;
        Root = new SceneObject(record.levelName);
        // Placed while inactive, the bodies are made where their objects end up: a kinematic body made at the
        // template's origin would sweep to its place through everything in the first step.
        Root.SetActive(false);
        foreach (var entry in record.fracturedList) Place(record.getBuildingPrefab(entry.prefabName), entry.prefabName, entry.transCopy);
        foreach (var entry in record.decoratedList) Place(record.getDecoratedPrefab(entry.prefabName), entry.prefabName, entry.transCopy);
        Root.SetActive(true);
        Roads = PlaceRoads();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public string Name { get; }

    /// <summary>The parent of the level's objects.</summary>
    public SceneObject Root { get; }

    public SceneObject Roads { get; }

    /// <summary>Set when "Roads" held no collider and a flat ground box stands in for it (top face at y = 0).</summary>
    public bool GroundStandsIn { get; private set; }

    public void Dispose() => Host.Dispose();

    private void Place(SceneTemplate? template, string name, TransformCopy placement)
    {
        var placed = (template ?? throw new InvalidOperationException(name + " is not in the built bundles")).Instantiate(Root.Transform)
            ?? throw new InvalidOperationException(name + " could not be instantiated");
        placed.Transform.LocalPosition = placement.localPosition;
        placed.Transform.LocalRotation = placement.localRotation;
        placed.Transform.LocalScale = placement.localScale;
    }

    /// <summary>The roads of the start scene; chunks released over a level without ground would fall forever, so one is laid.</summary>
    private SceneObject PlaceRoads()
    {
        var scene = BuiltInResources.Load<SceneTemplate>(StartScene.TemplatePath) ?? throw new InvalidOperationException("the start scene is not built in");
        var node = scene.Root.Children.FirstOrDefault(child => child.Name == "Roads") ?? throw new InvalidOperationException("the start scene has no Roads");
        var roads = new SceneTemplate(node).Instantiate(null, (path, _) => BuiltInResources.Load(path))
            ?? throw new InvalidOperationException("Roads could not be instantiated");
        if (roads.GetComponentInChildren<Collider>() != null) return roads;
        GroundStandsIn = true;
        var ground = new SceneObject("Ground", roads.Transform) { Layer = GameLayers.Scenes };
        ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(GroundSize, 1f, GroundSize);
        return roads;
    }
}
