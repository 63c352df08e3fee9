using System.Numerics;
using Engine.Rendering;

namespace Game.Content.Procedural;

/// <summary>
/// The start-up picture: an evening sky over hills, a road running to the horizon and a car seen from behind
/// driving down it. Half the UI root's 1080 x 1920 units; the picture widget stretches it over the window.
/// </summary>
internal static class StartPicture
{
    public const int Width = 540;
    public const int Height = 960;

    private const float Horizon = 560f;
    private static readonly Vector2 vanishingPoint = new(Width / 2f, Horizon);

    public static Texture2D Create()
    {
        var canvas = new Canvas(Width, Height);
        PaintSky(canvas);
        PaintHills(canvas);
        PaintGround(canvas);
        PaintRoad(canvas);
        PaintCar(canvas, Width / 2f, 806f);
        return canvas.ToTexture();
    }

    private static void PaintSky(Canvas canvas)
    {
        Color[] stops = [Canvas.Hex("#1B2650"), Canvas.Hex("#3C5A97"), Canvas.Hex("#C9849A"), Canvas.Hex("#F7C27E")];
        float[] at = [0f, 260f, 470f, Horizon];
        canvas.Fill(p => Gradient(stops, at, p.Y));
        // A setting sun half behind the far hills; the sky above the clouds stays dark for the loading text.
        canvas.Glow(new Vector2(372f, 452f), 190f, Canvas.Hex("#FFD9A0") with { A = 0.55f });
        canvas.Paint(Shape.Circle(new Vector2(372f, 452f), 40f), Canvas.Hex("#FFF0C8"));
        PaintCloud(canvas, new Vector2(116f, 318f), 1f);
        PaintCloud(canvas, new Vector2(436f, 372f), 0.7f);
    }

    private static void PaintCloud(Canvas canvas, Vector2 at, float scale)
    {
        var color = Canvas.Hex("#F4D8E4") with { A = 0.8f };
        canvas.Paint(Shape.Ellipse(at + new Vector2(-38f, 6f) * scale, 46f * scale, 18f * scale), color);
        canvas.Paint(Shape.Ellipse(at + new Vector2(10f, -6f) * scale, 44f * scale, 26f * scale), color);
        canvas.Paint(Shape.Ellipse(at + new Vector2(52f, 6f) * scale, 40f * scale, 16f * scale), color);
    }

    private static void PaintHills(Canvas canvas)
    {
        canvas.Paint(Shape.Below(x => Horizon - 70f - 60f * Noise(x / 90f) - 18f * Noise(x / 27f + 7f), 0, Width, 400f, Horizon + 1f),
            Canvas.Hex("#6E6A9C"));
        canvas.Paint(Shape.Below(x => Horizon - 22f - 34f * Noise(x / 60f + 3f) - 8f * Noise(x / 17f + 11f), 0, Width, 480f, Horizon + 1f),
            Canvas.Hex("#4D5A80"));
    }

    private static void PaintGround(Canvas canvas)
    {
        Color[] stops = [Canvas.Hex("#5C8F5A"), Canvas.Hex("#3D6E40"), Canvas.Hex("#2A5230")];
        float[] at = [Horizon, 700f, Height];
        canvas.Paint(new Shape(0, Horizon, Width, Height, p => Horizon - p.Y), p => Gradient(stops, at, p.Y));
    }

    private static void PaintRoad(Canvas canvas)
    {
        canvas.Paint(Shape.Polygon(vanishingPoint, new Vector2(Width + 80f, Height), new Vector2(-80f, Height)), Canvas.Hex("#46464F"));
        var edgeLine = Canvas.Hex("#E8E4D8");
        canvas.Paint(Shape.Polygon(vanishingPoint, new Vector2(-40f, Height), new Vector2(-62f, Height)), edgeLine);
        canvas.Paint(Shape.Polygon(vanishingPoint, new Vector2(Width + 62f, Height), new Vector2(Width + 40f, Height)), edgeLine);

        // Dashes equally long on the ground: a dash ends where the depth 1 / (y - horizon) has moved by a fixed step.
        const float depthStep = 0.012f;
        for (var dash = 0; dash < 40; dash++)
        {
            var far = Horizon + 1f / ((dash + 1.2f) * depthStep);
            var near = Horizon + 1f / ((dash + 0.6f) * depthStep);
            if (far > Height) continue;
            canvas.Paint(Shape.Polygon(OnCentreLine(far, -1f), OnCentreLine(far, 1f), OnCentreLine(near, 1f), OnCentreLine(near, -1f)), Canvas.Hex("#F2D46B"));
        }
    }

    /// <summary>A point on one side of the centre line, which is 14 pixels wide at the bottom of the picture.</summary>
    private static Vector2 OnCentreLine(float y, float side) =>
        new(vanishingPoint.X + side * 7f * (y - Horizon) / (Height - Horizon), y);

    private static void PaintCar(Canvas canvas, float x, float ground)
    {
        var body = Canvas.Hex("#C8362F");
        var dark = Canvas.Hex("#25252C");
        canvas.Paint(Shape.Ellipse(new Vector2(x, ground), 150f, 16f), new Color(0f, 0f, 0f, 0.4f));
        canvas.Paint(Shape.RoundedBox(x - 120f, ground - 52f, x - 76f, ground, 9f), dark);
        canvas.Paint(Shape.RoundedBox(x + 76f, ground - 52f, x + 120f, ground, 9f), dark);

        // Cabin, then the body over its lower edge.
        canvas.Paint(Shape.Polygon(new Vector2(x - 84f, ground - 190f), new Vector2(x + 84f, ground - 190f),
            new Vector2(x + 114f, ground - 110f), new Vector2(x - 114f, ground - 110f)), Canvas.Hex("#A82C27"));
        canvas.Paint(Shape.Polygon(new Vector2(x - 74f, ground - 180f), new Vector2(x + 74f, ground - 180f),
            new Vector2(x + 100f, ground - 120f), new Vector2(x - 100f, ground - 120f)), p =>
            Mix(Canvas.Hex("#3B5378"), Canvas.Hex("#1F2A3F"), (p.Y - (ground - 180f)) / 60f));
        canvas.Paint(Shape.Polygon(new Vector2(x - 60f, ground - 180f), new Vector2(x - 34f, ground - 180f),
            new Vector2(x - 62f, ground - 120f), new Vector2(x - 88f, ground - 120f)), new Color(1f, 1f, 1f, 0.12f));
        canvas.Paint(Shape.RoundedBox(x - 130f, ground - 124f, x + 130f, ground - 40f, 20f), body);
        canvas.Paint(Shape.RoundedBox(x - 130f, ground - 124f, x + 130f, ground - 116f, 4f), Canvas.Hex("#E0574F"));
        canvas.Paint(Shape.RoundedBox(x - 148f, ground - 132f, x - 126f, ground - 114f, 5f), body);
        canvas.Paint(Shape.RoundedBox(x + 126f, ground - 132f, x + 148f, ground - 114f, 5f), body);

        var tailLight = Canvas.Hex("#FF6A4A");
        foreach (var side in new[] { -1f, 1f })
        {
            var centre = new Vector2(x + side * 96f, ground - 96f);
            canvas.Glow(centre, 46f, tailLight with { A = 0.45f });
            canvas.Paint(Shape.RoundedBox(centre.X - 24f, centre.Y - 10f, centre.X + 24f, centre.Y + 10f, 6f), tailLight);
            canvas.Paint(Shape.RoundedBox(centre.X - 18f, centre.Y - 5f, centre.X + 18f, centre.Y + 1f, 3f), Canvas.Hex("#FFC2A8"));
        }
        canvas.Paint(Shape.RoundedBox(x - 34f, ground - 92f, x + 34f, ground - 70f, 3f), Canvas.Hex("#F1ECDD"));
        canvas.Paint(Shape.RoundedBox(x - 134f, ground - 56f, x + 134f, ground - 34f, 10f), dark);
    }

    private static Color Gradient(Color[] stops, float[] at, float y)
    {
        if (y <= at[0]) return stops[0];
        for (var i = 1; i < at.Length; i++)
        {
            if (y <= at[i]) return Mix(stops[i - 1], stops[i], (y - at[i - 1]) / (at[i] - at[i - 1]));
        }
        return stops[^1];
    }

    private static Color Mix(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>Smooth value noise from 0 to 1 over whole-number steps, from a hash of the step.</summary>
    private static float Noise(float x)
    {
        var step = (int)MathF.Floor(x);
        var t = x - step;
        t = t * t * (3f - 2f * t);
        var a = Hash(step);
        return a + (Hash(step + 1) - a) * t;
    }

    private static float Hash(int step)
    {
        var h = (uint)step * 2654435761u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return (h & 0xFFFF) / 65535f;
    }
}
