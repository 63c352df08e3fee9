using System.Numerics;
using Engine.Rendering;

namespace Game.Content.Procedural;

/// <summary>
/// The shapes firearms are made of, pointing along +z: side-profile pieces pushed across x, and round parts along
/// z. A profile outline is given as (z, y) points, so it reads like a side view of the firearm with the muzzle right.
/// </summary>
internal static class GunShapes
{
    /// <summary>A convex outline of (z, y) corners, in order round it, filled from x = <paramref name="left"/> to <paramref name="right"/>.</summary>
    public static MeshBuilder Profile(this MeshBuilder mesh, float left, float right, Color color, params ReadOnlySpan<Vector2> outline)
    {
        var centre = Vector2.Zero;
        foreach (var corner in outline) centre += corner;
        centre /= outline.Length;
        Span<Vector3> leftSide = stackalloc Vector3[outline.Length];
        Span<Vector3> rightSide = stackalloc Vector3[outline.Length];
        for (var i = 0; i < outline.Length; i++)
        {
            leftSide[i] = At(left, outline[i]);
            rightSide[i] = At(right, outline[i]);
        }
        for (var i = 0; i < outline.Length; i++)
        {
            var next = (i + 1) % outline.Length;
            var edge = outline[next] - outline[i];
            var across = new Vector2(edge.Y, -edge.X);
            if (Vector2.Dot(across, (outline[i] + outline[next]) / 2f - centre) < 0f) across = -across;
            mesh.Face(new Vector3(0f, across.Y, across.X), color, leftSide[i], leftSide[next], rightSide[next], rightSide[i]);
        }
        mesh.Face(-Vector3.UnitX, color, leftSide);
        mesh.Face(Vector3.UnitX, color, rightSide);
        return mesh;
    }

    /// <summary>
    /// A <paramref name="sides"/>-sided round part around the line through (<paramref name="x"/>, <paramref name="y"/>)
    /// along z, from radius <paramref name="backRadius"/> at <paramref name="back"/> to <paramref name="frontRadius"/>
    /// at <paramref name="front"/>, closed at both ends; a radius of 0 makes a point there.
    /// </summary>
    public static MeshBuilder Tube(this MeshBuilder mesh, float x, float y, float back, float front, float backRadius, float frontRadius, int sides, Color color)
    {
        Span<Vector3> rear = stackalloc Vector3[sides];
        Span<Vector3> fore = stackalloc Vector3[sides];
        for (var i = 0; i < sides; i++)
        {
            var angle = MathF.Tau * (i + 0.5f) / sides;
            var (sin, cos) = MathF.SinCos(angle);
            rear[i] = new Vector3(x + backRadius * cos, y + backRadius * sin, back);
            fore[i] = new Vector3(x + frontRadius * cos, y + frontRadius * sin, front);
        }
        for (var i = 0; i < sides; i++)
        {
            var next = (i + 1) % sides;
            var (sin, cos) = MathF.SinCos(MathF.Tau * (i + 1) / sides);
            var outward = new Vector3(cos, sin, 0f);
            if (backRadius <= 0f) mesh.Face(outward, color, rear[i], fore[next], fore[i]);
            else if (frontRadius <= 0f) mesh.Face(outward, color, rear[i], rear[next], fore[i]);
            else mesh.Face(outward, color, rear[i], rear[next], fore[next], fore[i]);
        }
        if (backRadius > 0f) mesh.Face(-Vector3.UnitZ, color, rear);
        if (frontRadius > 0f) mesh.Face(Vector3.UnitZ, color, fore);
        return mesh;
    }

    private static Vector3 At(float x, Vector2 zy) => new(x, zy.Y, zy.X);
}
