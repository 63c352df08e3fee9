using System.Numerics;
using Engine.Rendering;

namespace Game.Content.Procedural;

/// <summary>The box parts that several models share: things set on a wall, round drums, and wheels.</summary>
internal static class PartShapes
{
    /// <summary>A box on the wall plane through <paramref name="from"/> and <paramref name="to"/>, standing <paramref name="depth"/> out of it.</summary>
    public static BoxPart Slab(Vector3 from, Vector3 to, Vector3 outward, float depth, Color color, int chunks = 1)
    {
        var outer = to + outward * depth;
        return new BoxPart(Vector3.Min(from, outer), Vector3.Max(from, outer), color, chunks, Shade: 0.06f);
    }

    /// <summary>A pane <paramref name="width"/> by <paramref name="height"/> centred on <paramref name="centre"/> of the wall facing <paramref name="outward"/>, with a sill under it.</summary>
    public static void Window(List<BoxPart> parts, Vector3 centre, Vector3 outward, Color glass, Color sill, float width = 1.2f, float height = 1.5f)
    {
        var across = outward.X != 0f ? Vector3.UnitZ : Vector3.UnitX;
        var half = across * (width / 2f);
        var up = Vector3.UnitY * (height / 2f);
        parts.Add(Slab(centre - half - up, centre + half + up, outward, 0.06f, glass));
        var sillTop = centre - up;
        parts.Add(Slab(sillTop - half - across * 0.1f - Vector3.UnitY * 0.1f, sillTop + half + across * 0.1f, outward, 0.12f, sill));
    }

    /// <summary>
    /// A round layer from <paramref name="bottom"/> to <paramref name="top"/> around the upright line through
    /// <paramref name="centre"/> (x, z): a middle bar <paramref name="inner"/> wide and <paramref name="outer"/> long
    /// and a side block each side of it, which reads as a chamfered drum.
    /// </summary>
    public static void Drum(List<BoxPart> parts, Vector2 centre, float bottom, float top, float outer, float inner, Color color, int middleChunks, int sideChunks)
    {
        var (x, z) = (centre.X, centre.Y);
        parts.Add(new(new(x - inner, bottom, z - outer), new(x + inner, top, z + outer), color, middleChunks, Shade: 0.08f));
        parts.Add(new(new(x + inner, bottom, z - inner), new(x + outer, top, z + inner), color, sideChunks, Shade: 0.08f));
        parts.Add(new(new(x - outer, bottom, z - inner), new(x - inner, top, z + inner), color, sideChunks, Shade: 0.08f));
    }

    /// <summary>A tyre's gap above the ground: the vehicle stands on its underbody block, not on its tyres.</summary>
    private const float TyreClearance = 0.02f;

    /// <summary>
    /// The wheels of a vehicle facing +z, a pair at each of <paramref name="axles"/> (the front end of each tyre):
    /// tyres <paramref name="length"/> long and <paramref name="height"/> high from the chassis side at
    /// <paramref name="inner"/> out to <paramref name="outer"/>, each with a hub cap on its outer face; and under the
    /// chassis, whose bottom is at <paramref name="chassisBottom"/>, the one block on the ground. Support chunks never
    /// come loose, so tyres on the ground would stay, and hide the hub caps behind them from a camera on the far side.
    /// </summary>
    public static void Wheels(List<BoxPart> parts, float inner, float outer, float height, float length, float chassisBottom, ReadOnlySpan<float> axles,
        Color tyre, Color hub, Color underbody)
    {
        var rearmost = float.MaxValue;
        var foremost = float.MinValue;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (var front in axles)
            {
                var back = front - length;
                rearmost = MathF.Min(rearmost, back);
                foremost = MathF.Max(foremost, front);
                parts.Add(new(new(MathF.Min(side * inner, side * outer), TyreClearance, back), new(MathF.Max(side * inner, side * outer), height, front), tyre));
                var capInset = length * 0.2f;
                parts.Add(Slab(new(side * outer, height * 0.28f, back + capInset), new(side * outer, height * 0.72f, front - capInset), Vector3.UnitX * side, 0.04f, hub));
            }
        }
        parts.Add(new(new(-inner / 2f, 0f, rearmost), new(inner / 2f, chassisBottom, foremost), underbody));
    }

    /// <summary>A pane or stripe on the body side at x = ±<paramref name="halfWidth"/>, on both sides.</summary>
    public static void BothSides(List<BoxPart> parts, float halfWidth, float depth, float bottom, float top, float back, float front, Color color, int chunks = 1)
    {
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            parts.Add(Slab(new(side * halfWidth, bottom, back), new(side * halfWidth, top, front), Vector3.UnitX * side, depth, color, chunks));
    }
}
