using System.Numerics;
using Engine.Audio;
using Engine.Mvc;
using Engine.Physics;
using Engine.Scenes;
using Framework;
using GameCore;
using Gameplay;

namespace Game.Tests.Support;

/// <summary>
/// A breakable object made from a template built in code, as the content's targets are: chunks with kinematic
/// bodies, box colliders and renderers on the layer "Scenes", connections by child index, and a single mesh.
/// </summary>
public static class BreakableFixture
{
    /// <summary>
    /// Two support chunks with a bridge between them and a tail hanging from the bridge:
    /// SupportLeft - Left - Bridge - Right - SupportRight, and Bridge - Hang - Tail.
    /// </summary>
    public static readonly string[] BridgeNames = ["SupportLeft", "Left", "Bridge", "Right", "SupportRight", "Hang", "Tail"];

    private static readonly Vector3[] bridgePositions =
    [
        new(0f, 0f, 0f), new(0f, 1f, 0f), new(3f, 1f, 0f), new(6f, 1f, 0f), new(6f, 0f, 0f), new(3f, 0f, 0f), new(3f, -1f, 0f),
    ];

    private static readonly (int A, int B)[] bridgeConnections = [(0, 1), (1, 2), (2, 3), (3, 4), (2, 5), (5, 6)];

    public static TemplateNode Bridge()
    {
        var supports = new[] { true, false, false, false, true, false, false };
        return Build(BridgeNames, bridgePositions, supports, bridgeConnections);
    }

    /// <summary><paramref name="count"/> chunks in a row, none a support chunk and none connected.</summary>
    public static TemplateNode LooseRow(int count)
    {
        var names = new string[count];
        var positions = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            names[i] = "Chunk" + i;
            positions[i] = new Vector3(i * 2f, 1f, 0f);
        }
        return Build(names, positions, new bool[count], []);
    }

    // The game's per-frame pump, as the entry object runs it in the game, so that the removal tick counts.
    private const string FrameListsName = "FrameLists";

    public static FracturedObject Instantiate(TemplateNode root)
    {
        GameComponents.Register();
        if (SceneObject.Find(FrameListsName) == null) new SceneObject(FrameListsName).AddComponent<FramePump>();
        var target = new SceneTemplate(root) { Name = "prefab/Target/Test" }.Instantiate(null)!;
        return target.GetComponent<FracturedObject>()!;
    }

    public static FracturedChunk Chunk(this FracturedObject target, string name) =>
        target.ListFracturedChunks.First(c => c.Name == name);

    public static string[] LooseNames(this FracturedObject target) =>
        target.ListFracturedChunks.Where(c => FracturedChunk.Exists(c) && c.IsDetachedChunk).Select(c => c.Name).ToArray();

    /// <summary>Hears the chunk announcements the game's reward side would.</summary>
    public static RecordingMediator ListenForDetaches()
    {
        GameEngine.Instance.Init(null, null);
        var recorder = new RecordingMediator("DetachListener", RavokNoticationEnum.CHUNK_DETACHED);
        Facade.GetInstance(GameEngine.GAME_APP_FACADE).RegisterMediator(recorder);
        return recorder;
    }

    /// <summary>Stands for the shipped break dust: an empty object under its name.</summary>
    public static FracturedObject.PrefabInfo[] Dust() => [new() { GameObject = new SceneTemplate(new TemplateNode(FracturingEffects.DustName)) }];

    public static AudioClip Clip() => new(1, 8000, new short[800]);

    private static TemplateNode Build(string[] names, Vector3[] positions, bool[] supports, (int A, int B)[] connections)
    {
        var root = new TemplateNode("Target") { Layer = GameLayers.Scenes };
        root.AddComponent("FracturedObject");
        for (var i = 0; i < names.Length; i++)
        {
            var node = root.AddChild(names[i]);
            node.Layer = GameLayers.Scenes;
            var adjacent = new List<int>();
            foreach (var (a, b) in connections)
            {
                if (a == i) adjacent.Add(b);
                else if (b == i) adjacent.Add(a);
            }
            node.AddComponent("RigidBody").Set(nameof(RigidBody.Type), BodyType.Kinematic);
            node.AddComponent("BoxCollider");
            node.AddComponent("MeshRenderer");
            node.AddComponent("FracturedChunk")
                .Set(nameof(FracturedChunk.IsSupportChunk), supports[i])
                .Set(nameof(FracturedChunk.m_v3InitialLocalPosition), positions[i])
                .Set(nameof(FracturedChunk.AuthoredAdjacentChunks), adjacent)
                .Set(nameof(FracturedChunk.AuthoredAdjacentAreas), adjacent.Select(_ => 1f).ToList());
        }
        var single = root.AddChild(FracturedObject.SingleMeshName);
        single.Layer = GameLayers.Scenes;
        single.AddComponent("MeshRenderer");
        return root;
    }
}
