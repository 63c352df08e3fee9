using System.Numerics;
using Engine.Assets;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Framework;
using static Game.Content.Procedural.Canvas;
using static Game.Content.Procedural.PartShapes;

namespace Game.Content.Procedural;

/// <summary>
/// The red box target, "prefab/Common/redbox": a red gift box with a lid, a gold ribbon round it and a bow on
/// top, standing above its root so that it clears the ground at the bottom of its bob. "whole" is the intact
/// model; "fractured" (hidden) holds the same pieces that the targets are cut into, each a kinematic body with
/// its box, that the hit lets loose.
/// </summary>
internal static class GiftBox
{
    public const string TemplatePath = "prefab/Common/redbox";
    public const string MeshFolder = "mesh/Common/redbox";

    private const float HalfWidth = 0.7f;
    private const float Bottom = 1.15f;
    private const float LidBottom = 2.3f;
    private const float LidTop = 2.6f;
    private const float LidOverhang = 0.08f;
    private const float RibbonHalfWidth = 0.12f;
    private const float RibbonDepth = 0.03f;

    // Strong enough that the pieces leap a few metres up and apart at the box's height above its root.
    private const float ExplosionForce = 50f;
    private const float ExplosionRadius = 5f;

    private static readonly Color Red = Hex("#D41F2C");
    private static readonly Color LidRed = Hex("#E8313C");
    private static readonly Color Gold = Hex("#F5C231");
    private static readonly Color DeepGold = Hex("#D9A21E");

    public static IEnumerable<(string Path, Asset Made)> All()
    {
        var model = Model();
        foreach (var mesh in model.Meshes()) yield return mesh;
        yield return (TemplatePath, new SceneTemplate(Root(model)));
    }

    public static Breakable Model()
    {
        const float lid = HalfWidth + LidOverhang;
        const float ribbonTop = LidTop + RibbonDepth;
        List<BoxPart> parts =
        [
            new(new(-HalfWidth, Bottom, -HalfWidth), new(HalfWidth, LidBottom, HalfWidth), Red, 14, Shade: 0.05f),
            new(new(-lid, LidBottom, -lid), new(lid, LidTop, lid), LidRed, 5, Cuts.Upright, 0.04f),
        ];
        // The ribbon: a band down the middle of each side of the body and the lid, and a cross over the top.
        foreach (var (outward, half) in (ReadOnlySpan<(Vector3, float)>)[(-Vector3.UnitZ, HalfWidth), (Vector3.UnitZ, HalfWidth), (-Vector3.UnitX, HalfWidth), (Vector3.UnitX, HalfWidth)])
        {
            var across = outward.X == 0f ? Vector3.UnitX : Vector3.UnitZ;
            parts.Add(Band(outward, across, half, Bottom, LidBottom, 2));
            parts.Add(Band(outward, across, half + LidOverhang, LidBottom, LidTop, 1));
        }
        parts.Add(new(new(-lid, LidTop, -RibbonHalfWidth), new(lid, ribbonTop, RibbonHalfWidth), Gold, 3, Cuts.X));
        parts.Add(new(new(-RibbonHalfWidth, LidTop, -lid), new(RibbonHalfWidth, ribbonTop, -RibbonHalfWidth), Gold));
        parts.Add(new(new(-RibbonHalfWidth, LidTop, RibbonHalfWidth), new(RibbonHalfWidth, ribbonTop, lid), Gold));
        // The bow: two loops either side of a knot.
        parts.Add(new(new(-0.42f, ribbonTop, -0.1f), new(-0.08f, ribbonTop + 0.26f, 0.1f), DeepGold));
        parts.Add(new(new(0.08f, ribbonTop, -0.1f), new(0.42f, ribbonTop + 0.26f, 0.1f), DeepGold));
        parts.Add(new(new(-0.08f, ribbonTop, -0.12f), new(0.08f, ribbonTop + 0.18f, 0.12f), Gold));
        return Breakable.Cut("redbox", 4f, 53, parts, MeshFolder);
    }

    private static BoxPart Band(Vector3 outward, Vector3 across, float half, float bottom, float top, int chunks)
    {
        var face = outward * half;
        var from = face - across * RibbonHalfWidth + new Vector3(0f, bottom, 0f);
        var to = face + across * RibbonHalfWidth + new Vector3(0f, top, 0f);
        return Slab(from, to, outward, RibbonDepth, Gold, chunks);
    }

    private static TemplateNode Root(Breakable model)
    {
        var root = new TemplateNode("redbox") { Layer = GameLayers.Scenes };
        root.AddComponent("RedBox")
            .Set("explosionForce", ExplosionForce)
            .Set("explosionRadius", ExplosionRadius);
        const float top = LidTop + RibbonDepth + 0.26f;
        root.AddComponent("BoxCollider")
            .Set("Center", new Vector3(0f, (Bottom + top) / 2f, 0f))
            .Set("Size", new Vector3(2f * (HalfWidth + LidOverhang + RibbonDepth), top - Bottom, 2f * (HalfWidth + LidOverhang + RibbonDepth)));
        var whole = root.AddChild("whole");
        whole.Layer = GameLayers.Scenes;
        whole.AddComponent("MeshRenderer").SetAsset("Mesh", model.WholeMeshPath);
        // The loose pieces stay off the aiming layer, so that they never stand between the aim and a target.
        var fractured = root.AddChild("fractured");
        // One mass for every piece, so that the blast throws the ribbon's thin strips no faster than the box's sides.
        var pieceMass = model.TotalMass / model.Chunks.Count;
        fractured.Active = false;
        for (var i = 0; i < model.Chunks.Count; i++)
        {
            var chunk = model.Chunks[i];
            var piece = fractured.AddChild("piece_" + i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture));
            piece.Position = chunk.Centre;
            piece.AddComponent("RigidBody").Set("Type", BodyType.Kinematic).Set("Mass", pieceMass);
            piece.AddComponent("BoxCollider").Set("Size", chunk.Size);
            piece.AddComponent("MeshRenderer").SetAsset("Mesh", model.ChunkMeshPath(i));
        }
        return root;
    }
}
