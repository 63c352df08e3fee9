using Engine.Assets;
using Engine.Rendering;
using Engine.Skeletons;
using SkiaSharp;
using static Game.Content.Art.Style;

namespace Game.Content.Art;

/// <summary>
/// The loading picture: a ring of raised yellow dots with a bright head that runs round once a second, as the
/// frames of one skeleton-data asset (its strip texture and data file beside it).
/// </summary>
internal static class Spinner
{
    public const string Path = "skeleton/UI/LoadingPanel/nowloading";

    /// <summary>Pixels of one frame, shown at as many UI units.</summary>
    public const int FrameSize = 224;

    private const int Dots = 12;
    private const int Columns = 4;
    private const float RingRadius = 78f;
    private const float HeadRadius = 20f;
    private const float TailRadius = 9f;

    public static IEnumerable<(string Path, Asset Made)> All()
    {
        var data = new SkeletonData(FrameSize, FrameSize, Columns, Dots, frameRate: Dots, scale: 1f);
        var file = new TextAsset(SkeletonDataReader.WriteBinary(data)) { Name = "nowloading.skel" };
        using var strip = Strip();
        var texture = Pixels.ToTexture(strip);
        yield return (Path + ".skel", file);
        yield return (Path + "_texture", texture);
        yield return (Path, new SkeletonDataAsset(file, texture));
    }

    /// <summary>Frame f lights dot f most; the dots behind it fade and shrink.</summary>
    private static SKBitmap Strip()
    {
        var rows = (Dots + Columns - 1) / Columns;
        return Pixels.Draw(FrameSize * Columns, FrameSize * rows, canvas =>
        {
            for (var frame = 0; frame < Dots; frame++)
            {
                canvas.Save();
                canvas.Translate(frame % Columns * FrameSize + FrameSize / 2f, frame / Columns * FrameSize + FrameSize / 2f);
                // Oldest first, so that the head lies on top.
                for (var behind = Dots - 1; behind >= 0; behind--) Dot(canvas, frame - behind, 1f - behind / (float)Dots);
                canvas.Restore();
            }
        });
    }

    /// <summary>The dot at that place of the ring, clockwise from the top, at a strength from 0 to 1.</summary>
    private static void Dot(SKCanvas canvas, int place, float strength)
    {
        var angle = MathF.Tau * place / Dots - MathF.PI / 2f;
        var radius = TailRadius + (HeadRadius - TailRadius) * strength * strength;
        var x = RingRadius * MathF.Cos(angle);
        var y = RingRadius * MathF.Sin(angle);
        var layer = canvas.SaveLayer(new SKPaint { Color = SKColors.White.WithAlpha((byte)(70 + 185 * strength)) });
        using (var dot = Circle(x, y, radius)) Raised(canvas, dot, strength > 0.9f ? Yellow : Gold, radius * 0.18f, radius * 0.5f);
        canvas.RestoreToCount(layer);
    }
}
