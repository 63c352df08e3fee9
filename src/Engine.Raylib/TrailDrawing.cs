using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Time;
using Raylib_cs;
using AssetColor = Engine.Rendering.Color;
using Camera = Engine.Rendering.Camera;

namespace Engine.Raylib;

/// <summary>
/// Trails and lines as flat ribbons turned toward the camera, unlit, over the meshes: a trail narrows and fades
/// from its newest point to its oldest, a line keeps one width and colour over its halo, straight or as an arc.
/// </summary>
internal sealed class TrailDrawing
{
    private readonly List<TrailRenderer> trails = new();
    private readonly List<LineRenderer> lines = new();

    public void Clear()
    {
        trails.Clear();
        lines.Clear();
    }

    /// <summary>Keeps a trail or line that has something to draw.</summary>
    public void Add(Component component)
    {
        if (component is TrailRenderer { PositionCount: > 1 } trail) trails.Add(trail);
        else if (component is LineRenderer { PositionCount: > 1 } line) lines.Add(line);
    }

    /// <summary>Draws them inside the camera's 3D mode, <paramref name="eye"/> being its position in raylib's space.</summary>
    public void Draw(Camera camera, Vector3 eye)
    {
        if (trails.Count == 0 && lines.Count == 0) return;
        // A ribbon is seen from either side as the camera moves round it.
        Rlgl.DisableBackfaceCulling();
        foreach (var trail in trails)
            if (Shows(camera, trail)) DrawTrail(trail, eye);
        // Halos behind the lines, written to no depth: the line drawn over its halo must not lose to it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var line in lines)
            if (line.GlowWidth > 0f && Shows(camera, line)) DrawPieces(line, line.GlowWidth, UIDrawing.ToRaylib(line.GlowColor), eye);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        foreach (var line in lines)
            if (Shows(camera, line)) DrawPieces(line, line.Width, UIDrawing.ToRaylib(line.Color), eye);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static bool Shows(Camera camera, Component component) => (camera.CullingMask & (1 << component.SceneObject.Layer)) != 0;

    private static void DrawTrail(TrailRenderer trail, Vector3 eye)
    {
        var count = trail.PositionCount;
        Rlgl.CheckRenderBatchLimit(6 * (count - 1));
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i + 1 < count; i++)
        {
            var (olderAge, newerAge) = (trail.GetAge(i), trail.GetAge(i + 1));
            Segment(
                Handedness.ToRaylib(trail.GetPosition(i)), Width(trail, olderAge), Tint(trail, olderAge),
                Handedness.ToRaylib(trail.GetPosition(i + 1)), Width(trail, newerAge), Tint(trail, newerAge),
                eye);
        }
        Rlgl.End();
    }

    /// <summary>A line as one ribbon per piece; an arc's pieces bend anew each frame, the same way for its halo and its core.</summary>
    private static void DrawPieces(LineRenderer line, float width, Raylib_cs.Color colour, Vector3 eye)
    {
        var pieces = Math.Max(1, line.ArcSegments);
        Rlgl.CheckRenderBatchLimit(6 * (line.PositionCount - 1) * pieces);
        Rlgl.Begin(DrawMode.Triangles);
        var seed = (uint)Clock.FrameCount * 2654435761u ^ (uint)line.SceneObject.GetHashCode();
        for (var i = 0; i + 1 < line.PositionCount; i++)
        {
            var (start, end) = (line.GetWorldPosition(i), line.GetWorldPosition(i + 1));
            var from = start;
            for (var piece = 1; piece <= pieces; piece++)
            {
                var to = piece == pieces ? end : Bend(start, end, piece / (float)pieces, line.ArcAmplitude, seed + (uint)(i * pieces + piece));
                Segment(Handedness.ToRaylib(from), width, colour, Handedness.ToRaylib(to), width, colour, eye);
                from = to;
            }
        }
        Rlgl.End();
    }

    /// <summary>The point at <paramref name="t"/> along the segment, pushed aside by up to <paramref name="amplitude"/>.</summary>
    private static Vector3 Bend(Vector3 start, Vector3 end, float t, float amplitude, uint seed)
    {
        var along = end - start;
        var side = Vector3.Cross(along, MathF.Abs(along.Y) < along.Length() * 0.9f ? Vector3.UnitY : Vector3.UnitX);
        var sideLength = side.Length();
        if (sideLength < 1e-9f) return start + along * t;
        side /= sideLength;
        var other = Vector3.Normalize(Vector3.Cross(along, side));
        // Bends stay small near the ends, which hold the arc to its points.
        var hold = MathF.Sin(MathF.PI * t);
        return start + along * t + (side * Signed(seed) + other * Signed(seed * 747796405u + 2891336453u)) * (amplitude * hold);
    }

    /// <summary>A value from -1 to 1 made from <paramref name="seed"/>.</summary>
    private static float Signed(uint seed)
    {
        seed ^= seed >> 16;
        seed *= 0x7feb352d;
        seed ^= seed >> 15;
        seed *= 0x846ca68b;
        seed ^= seed >> 16;
        return seed / (float)uint.MaxValue * 2f - 1f;
    }

    private static float Width(TrailRenderer trail, float age) => trail.StartWidth + (trail.EndWidth - trail.StartWidth) * age;

    private static Raylib_cs.Color Tint(TrailRenderer trail, float age)
    {
        var (start, end) = (trail.StartColor, trail.EndColor);
        return UIDrawing.ToRaylib(new AssetColor(
            start.R + (end.R - start.R) * age, start.G + (end.G - start.G) * age, start.B + (end.B - start.B) * age, start.A + (end.A - start.A) * age));
    }

    /// <summary>The quad from <paramref name="a"/> to <paramref name="b"/>, as wide as given at each end, across the view.</summary>
    private static void Segment(Vector3 a, float widthA, Raylib_cs.Color colourA, Vector3 b, float widthB, Raylib_cs.Color colourB, Vector3 eye)
    {
        var across = Vector3.Cross(b - a, eye - (a + b) * 0.5f);
        var length = across.Length();
        if (length < 1e-9f) return;
        across /= length;
        var (a1, a2) = (a + across * (widthA * 0.5f), a - across * (widthA * 0.5f));
        var (b1, b2) = (b + across * (widthB * 0.5f), b - across * (widthB * 0.5f));
        Corner(a1, colourA);
        Corner(a2, colourA);
        Corner(b2, colourB);
        Corner(a1, colourA);
        Corner(b2, colourB);
        Corner(b1, colourB);
    }

    private static void Corner(Vector3 at, Raylib_cs.Color colour)
    {
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }
}
