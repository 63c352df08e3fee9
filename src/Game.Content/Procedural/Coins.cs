using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Engine.Scenes;
using Gameplay;
using static Game.Content.Procedural.Canvas;

namespace Game.Content.Procedural;

/// <summary>
/// The gold coin that flies from a broken chunk to the main screen's gold icon, "prefab/Common/Gold3D": a thick
/// disc with a raised face on both sides, upright and facing along z, turning about the vertical as it flies.
/// </summary>
internal static class Coins
{
    public const string TemplatePath = "prefab/Common/Gold3D";
    public const string MeshPath = "mesh/Common/Gold3D";

    /// <summary>Across at full size, so that it reads among the buildings; the flight shrinks it into the icon.</summary>
    public const float Diameter = 1.5f;

    private static readonly Color Rim = Hex("#C98A12");
    private static readonly Color Face = Hex("#FFD23F");

    public static IEnumerable<(string Path, Asset Made)> All()
    {
        yield return (MeshPath, Mesh());
        var root = new TemplateNode("Gold3D");
        root.AddComponent(nameof(CurveToTarget));
        root.AddComponent(nameof(RotateCoin));
        var body = root.AddChild("Body");
        body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        body.AddComponent("MeshRenderer").SetAsset("Mesh", MeshPath);
        yield return (TemplatePath, new SceneTemplate(root));
    }

    private static Mesh Mesh()
    {
        const float radius = Diameter / 2f;
        const float rim = 0.06f;
        const float face = 0.085f;
        return new MeshBuilder()
            .Frustum(Vector2.Zero, -rim, rim, radius, radius, 20, Rim)
            .Frustum(Vector2.Zero, -face, face, radius * 0.78f, radius * 0.78f, 20, Face)
            .Build();
    }
}
