using System.Numerics;
using Engine.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The full-window start-up picture, shown while the "CarLoading" object under "UI Root" is active:
/// sky, sun, a row of buildings, a road with a car on it, the title and a loading line.
/// Laid out for the 540 x 960 window and scaled to the one there is.
/// </summary>
internal static unsafe class StartupPicture
{
    private static readonly Color SkyTop = new(70, 145, 225, 255);
    private static readonly Color SkyHorizon = new(200, 230, 250, 255);
    private static readonly Color Sun = new(255, 238, 170, 255);
    private static readonly Color SunGlow = new(255, 250, 225, 90);
    private static readonly Color Grass = new(104, 168, 86, 255);
    private static readonly Color Asphalt = new(66, 70, 80, 255);
    private static readonly Color RoadEdge = new(210, 210, 200, 255);
    private static readonly Color LaneMark = new(245, 245, 235, 255);
    private static readonly Color CarBody = new(214, 64, 52, 255);
    private static readonly Color CarRoof = new(236, 98, 80, 255);
    private static readonly Color CarWindow = new(175, 215, 240, 255);
    private static readonly Color Tyre = new(36, 36, 42, 255);
    private static readonly Color Hub = new(175, 178, 188, 255);
    private static readonly Color Headlight = new(255, 236, 150, 255);
    private static readonly Color Shadow = new(0, 0, 0, 60);
    private static readonly Color BuildingWindow = new(235, 240, 245, 200);

    private static readonly Color[] Buildings =
    [
        new(150, 160, 180, 255), new(186, 150, 130, 255), new(130, 150, 170, 255),
        new(200, 180, 150, 255), new(160, 140, 160, 255), new(140, 170, 160, 255),
    ];

    private static readonly float[] BuildingHeights = [0.55f, 0.8f, 0.45f, 1f, 0.65f, 0.5f];

    public static bool IsShown(World world)
    {
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.Name != "UI Root") continue;
            var carLoading = root.Transform.Find("CarLoading");
            if (carLoading != null && carLoading.SceneObject.ActiveInHierarchy) return true;
        }
        return false;
    }

    public static void Draw(int width, int height, float seconds)
    {
        var scale = MathF.Min(width / (float)DesktopHost.WindowWidth, height / (float)DesktopHost.WindowHeight);
        var horizon = height * 0.62f;
        var roadTop = height * 0.7f;
        var roadBottom = height * 0.84f;
        DrawSky(width, horizon);
        DrawSun(new Vector2(width * 0.78f, height * 0.15f), 44 * scale);
        DrawBuildings(width, horizon, 150 * scale);
        DrawGround(width, height, horizon);
        DrawRoad(width, roadTop, roadBottom, scale);
        DrawCar(new Vector2(width * 0.5f, roadTop + (roadBottom - roadTop) * 0.55f), scale);
        Lettering.DrawTitle(width, height * 0.26f, Lettering.TextSize(80, scale));
        DrawLoadingLine(width, height * 0.92f, scale, seconds);
    }

    private static void DrawSky(int width, float horizon) =>
        DrawRectangleGradientV(0, 0, width, (int)horizon + 1, SkyTop, SkyHorizon);

    private static void DrawSun(Vector2 centre, float radius)
    {
        DrawCircleV(centre, radius * 1.5f, SunGlow);
        DrawCircleV(centre, radius, Sun);
    }

    private static void DrawBuildings(int width, float horizon, float tallest)
    {
        var blockWidth = width / (float)Buildings.Length;
        for (var i = 0; i < Buildings.Length; i++)
        {
            var blockHeight = tallest * BuildingHeights[i];
            var block = new Rectangle(i * blockWidth + blockWidth * 0.08f, horizon - blockHeight, blockWidth * 0.84f, blockHeight);
            DrawRectangleRec(block, Buildings[i]);
            DrawBuildingWindows(block);
        }
    }

    private static void DrawBuildingWindows(Rectangle block)
    {
        var size = block.Width * 0.16f;
        var gap = block.Width * 0.12f;
        for (var y = block.Y + gap; y + size < block.Y + block.Height - gap; y += size + gap)
        {
            for (var x = block.X + gap; x + size <= block.X + block.Width - gap + 0.5f; x += size + gap)
                DrawRectangleRec(new Rectangle(x, y, size, size), BuildingWindow);
        }
    }

    private static void DrawGround(int width, int height, float horizon) =>
        DrawRectangle(0, (int)horizon, width, height - (int)horizon, Grass);

    private static void DrawRoad(int width, float top, float bottom, float scale)
    {
        DrawRectangleRec(new Rectangle(0, top, width, bottom - top), Asphalt);
        var edge = 4 * scale;
        DrawRectangleRec(new Rectangle(0, top, width, edge), RoadEdge);
        DrawRectangleRec(new Rectangle(0, bottom - edge, width, edge), RoadEdge);
        var dash = 44 * scale;
        var middle = (top + bottom) * 0.5f;
        for (var x = dash * 0.5f; x < width; x += dash * 2)
            DrawRectangleRec(new Rectangle(x, middle - 2 * scale, dash, 4 * scale), LaneMark);
    }

    private static void DrawCar(Vector2 groundCentre, float scale)
    {
        var bodyWidth = 230 * scale;
        var bodyHeight = 52 * scale;
        var wheelRadius = 24 * scale;
        var body = new Rectangle(groundCentre.X - bodyWidth / 2, groundCentre.Y - wheelRadius - bodyHeight, bodyWidth, bodyHeight);
        var roof = new Rectangle(body.X + bodyWidth * 0.2f, body.Y - bodyHeight * 0.85f, bodyWidth * 0.55f, bodyHeight);
        DrawEllipse((int)groundCentre.X, (int)(groundCentre.Y + 2 * scale), bodyWidth * 0.55f, 9 * scale, Shadow);
        DrawRectangleRounded(roof, 0.45f, 8, CarRoof);
        DrawCarWindows(roof, scale);
        DrawRectangleRounded(body, 0.4f, 8, CarBody);
        DrawRectangleRounded(new Rectangle(body.X + bodyWidth - 14 * scale, body.Y + 10 * scale, 10 * scale, 12 * scale), 0.5f, 4, Headlight);
        DrawWheel(new Vector2(body.X + bodyWidth * 0.22f, groundCentre.Y - wheelRadius), wheelRadius);
        DrawWheel(new Vector2(body.X + bodyWidth * 0.78f, groundCentre.Y - wheelRadius), wheelRadius);
    }

    private static void DrawCarWindows(Rectangle roof, float scale)
    {
        var inset = 8 * scale;
        var paneWidth = (roof.Width - inset * 3) / 2;
        var paneHeight = roof.Height - inset * 1.5f;
        DrawRectangleRounded(new Rectangle(roof.X + inset, roof.Y + inset, paneWidth, paneHeight), 0.3f, 4, CarWindow);
        DrawRectangleRounded(new Rectangle(roof.X + inset * 2 + paneWidth, roof.Y + inset, paneWidth, paneHeight), 0.3f, 4, CarWindow);
    }

    private static void DrawWheel(Vector2 centre, float radius)
    {
        DrawCircleV(centre, radius, Tyre);
        DrawCircleV(centre, radius * 0.45f, Hub);
    }

    /// <summary>"LOADING" with one to three dots that step on twice a second.</summary>
    private static void DrawLoadingLine(int width, float y, float scale, float seconds)
    {
        var size = Lettering.TextSize(30, scale);
        fixed (byte* loading = "LOADING"u8)
        {
            var textWidth = MeasureText((sbyte*)loading, size);
            var dotGap = size * 0.5f;
            var x = (width - textWidth - dotGap * 3) / 2;
            DrawText((sbyte*)loading, (int)x, (int)y, size, Color.White);
            var dots = 1 + (int)(seconds * 2) % 3;
            for (var i = 0; i < dots; i++)
                DrawCircleV(new Vector2(x + textWidth + dotGap * (i + 0.8f), y + size * 0.8f), size * 0.09f, Color.White);
        }
    }
}
