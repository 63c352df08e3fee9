using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Engine.Scenes;
using Gameplay;
using static Game.Content.Procedural.Canvas;

namespace Game.Content.Procedural;

/// <summary>
/// The red packet that flies to the main screen's red-packet icon, "prefab/gameweapon/explosion/RedPacket3D": an
/// upright red envelope facing along z with a darker flap and a gold seal, turning about the vertical as it flies.
/// </summary>
internal static class RedPackets
{
    public const string TemplatePath = "prefab/gameweapon/explosion/" + GameConst.RED_PACKET_3D;
    public const string MeshPath = "mesh/Effect/" + GameConst.RED_PACKET_3D;

    private const float Width = 1.1f;
    private const float Height = 1.5f;
    private const float Thickness = 0.12f;

    private static readonly Color Body = Hex("#E8392B");
    private static readonly Color Flap = Hex("#B82218");
    private static readonly Color Seal = Hex("#FFD23F");

    public static IEnumerable<(string Path, Asset Made)> All()
    {
        yield return (MeshPath, Mesh());
        var root = new TemplateNode(GameConst.RED_PACKET_3D);
        root.AddComponent(nameof(CurveToTarget));
        root.AddComponent(nameof(RotateCoin));
        root.AddChild("Body").AddComponent("MeshRenderer").SetAsset("Mesh", MeshPath);
        yield return (TemplatePath, new SceneTemplate(root));
    }

    private static Mesh Mesh()
    {
        const float halfWidth = Width / 2f;
        const float halfHeight = Height / 2f;
        const float half = Thickness / 2f;
        const float flap = 0.02f;
        return new MeshBuilder()
            .Box(new Vector3(-halfWidth, -halfHeight, -half), new Vector3(halfWidth, halfHeight, half), Body)
            .Box(new Vector3(-halfWidth, halfHeight * 0.35f, -half - flap), new Vector3(halfWidth, halfHeight, half + flap), Flap)
            .Box(new Vector3(-0.16f, 0.1f, -half - 2f * flap), new Vector3(0.16f, 0.42f, half + 2f * flap), Seal)
            .Build();
    }
}
