using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Framework;

namespace Bench;

/// <summary>
/// Dynamic boxes of chunk size (0.3 to 1 m, turned at random, each its own mesh) in a block of layers released
/// above the ground just in front of the level's origin, clear of its objects; the same seed gives the same boxes.
/// </summary>
public static class ChunkRain
{
    private const int PerRow = 10;
    private const float Spacing = 1.2f;
    private const float LowestLayer = 1.5f;
    private const float ForwardOffset = 3f;

    /// <summary>The parent of the boxes.</summary>
    public static SceneObject Release(int count, int seed = 1)
    {
        var random = new Random(seed);
        var material = new Material { Color = new Color(0.75f, 0.7f, 0.6f) };
        var root = new SceneObject("Chunks");
        for (var i = 0; i < count; i++)
        {
            var size = new Vector3(Between(random, 0.3f, 1f), Between(random, 0.3f, 1f), Between(random, 0.3f, 1f));
            var chunk = new SceneObject("Chunk" + i, root.Transform) { Layer = GameLayers.Scenes };
            var layer = i / (PerRow * PerRow);
            var inLayer = i % (PerRow * PerRow);
            var position = new Vector3(
                (inLayer % PerRow - (PerRow - 1) / 2f) * Spacing,
                LowestLayer + layer * Spacing,
                ForwardOffset + (inLayer / PerRow - (PerRow - 1) / 2f) * Spacing);
            var rotation = Quaternion.Normalize(new Quaternion(Between(random, -1f, 1f), Between(random, -1f, 1f), Between(random, -1f, 1f), 1f));
            chunk.Transform.LocalPosition = position;
            chunk.Transform.LocalRotation = rotation;
            var renderer = chunk.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Box(size);
            renderer.Material = material;
            chunk.AddComponent<BoxCollider>().Size = size;
            chunk.AddComponent<RigidBody>().Mass = size.X * size.Y * size.Z * 600f;
        }
        return root;
    }

    private static float Between(Random random, float low, float high) => low + (float)random.NextDouble() * (high - low);
}
