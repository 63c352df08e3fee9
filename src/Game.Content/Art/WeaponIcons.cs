using System.Numerics;
using Engine.Rendering;
using Game.Content.Procedural;
using SkiaSharp;

namespace Game.Content.Art;

/// <summary>
/// Each firearm's icon: its own model seen from the right side, barrel to the right, faces shaded by how they
/// turn to the light, ringed by a light outline over a soft shadow. Drawn without anti-aliasing at four times
/// the size and averaged down, so that the faces join without seams.
/// </summary>
internal static class WeaponIcons
{
    public const int Width = 320;
    public const int Height = 128;

    private const int Scale = 4;
    private const float Margin = 10f * Scale;
    private static readonly SKColor Outline = SKColor.Parse("#F4F7FB");

    public static SKBitmap Draw(Firearm firearm)
    {
        var model = firearm.Build();
        var triangles = new List<(Vector3 A, Vector3 B, Vector3 C, Vector3 Normal, Color Color)>();
        Collect(model.Mesh.Build(), Vector3.Zero, triangles);
        if (model.Barrels != null) Collect(model.Barrels.Build(), model.BarrelsAxis, triangles);

        // Side view: z to the right, y up; the viewer stands on +x, so the nearest faces are drawn last.
        static SKPoint Flat(Vector3 p) => new(p.Z, -p.Y);
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var t in triangles)
        {
            foreach (var p in (ReadOnlySpan<Vector3>)[t.A, t.B, t.C])
            {
                var f = Flat(p);
                left = Math.Min(left, f.X);
                right = Math.Max(right, f.X);
                top = Math.Min(top, f.Y);
                bottom = Math.Max(bottom, f.Y);
            }
        }
        var scale = Math.Min((Width * Scale - 2f * Margin) / (right - left), (Height * Scale - 2f * Margin) / (bottom - top));
        var offset = new SKPoint(Width * Scale / 2f - scale * (left + right) / 2f, Height * Scale / 2f - scale * (top + bottom) / 2f);
        SKPoint Place(Vector3 p)
        {
            var f = Flat(p);
            return new SKPoint(offset.X + f.X * scale, offset.Y + f.Y * scale);
        }

        // Only the faces towards the viewer: they all turn the same way on the picture, so their windings add up
        // where they overlap instead of cancelling as a face and the one behind it would.
        var front = triangles.Where(t => t.Normal.X > 0.02f).OrderBy(t => t.A.X + t.B.X + t.C.X).ToList();
        using var silhouette = new SKPath();
        foreach (var t in front) silhouette.AddPoly([Place(t.A), Place(t.B), Place(t.C)]);

        using var large = Pixels.Draw(Width * Scale, Height * Scale, canvas =>
        {
            using (var shadow = new SKPaint { IsAntialias = false, Color = Style.Shadow })
            {
                shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f * Scale);
                canvas.Save();
                canvas.Translate(0f, 4f * Scale);
                canvas.DrawPath(silhouette, shadow);
                canvas.Restore();
            }
            // The outline is the silhouette grown on every side.
            using (var ring = new SKPaint { IsAntialias = false, Color = Outline, ImageFilter = SKImageFilter.CreateDilate(3f * Scale, 3f * Scale) })
                canvas.DrawPath(silhouette, ring);
            using var face = new SKPaint { IsAntialias = false };
            foreach (var t in front)
            {
                face.Color = Shade(t.Color, t.Normal);
                using var path = new SKPath();
                path.AddPoly([Place(t.A), Place(t.B), Place(t.C)]);
                canvas.DrawPath(path, face);
            }
        });
        return Pixels.Downsample(large, Scale);
    }

    private static void Collect(Mesh mesh, Vector3 at, List<(Vector3, Vector3, Vector3, Vector3, Color)> into)
    {
        var positions = mesh.Positions;
        var indices = mesh.Triangles;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = positions[indices[i]] + at;
            var b = positions[indices[i + 1]] + at;
            var c = positions[indices[i + 2]] + at;
            into.Add((a, b, c, mesh.Normals[indices[i]], mesh.Colors[indices[i]]));
        }
    }

    /// <summary>Light from the upper front: faces turned up are lighter, and dark metal is lifted a little so that its shape reads.</summary>
    private static SKColor Shade(Color color, Vector3 normal)
    {
        var light = 0.95f + 0.45f * normal.Y + 0.1f * normal.Z;
        byte Channel(float c) => (byte)Math.Clamp(MathF.Round((0.08f + c * 1.1f) * light * 255f), 0f, 255f);
        return new SKColor(Channel(color.R), Channel(color.G), Channel(color.B));
    }
}
