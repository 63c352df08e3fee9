using System.Numerics;
using Engine.Rendering;
using static Game.Content.Procedural.Canvas;

namespace Game.Content.Procedural;

/// <summary>
/// The stone can, about 1.1 m high: a rounded stone body between darker rings on a plinth (the only pieces on
/// the ground), with a lid and a knob. Each round layer is three boxes in a cross, which reads as a chamfered drum.
/// </summary>
internal static class Props
{
    public static Breakable StoneCan()
    {
        var stone = Hex("#A8A39A");
        var ring = Hex("#86817A");
        List<BoxPart> parts = [new(new(-0.42f, 0f, -0.42f), new(0.42f, 0.08f, 0.42f), Hex("#6E6A64"), 2, Cuts.Upright)];
        Drum(parts, 0.08f, 0.2f, 0.46f, 0.3f, ring, 3, 1);
        Drum(parts, 0.2f, 0.85f, 0.42f, 0.27f, stone, 14, 5);
        Drum(parts, 0.85f, 0.95f, 0.46f, 0.3f, ring, 3, 1);
        Drum(parts, 0.95f, 1.02f, 0.36f, 0.23f, stone, 2, 1);
        parts.Add(new(new(-0.08f, 1.02f, -0.08f), new(0.08f, 1.1f, 0.08f), ring));
        return Breakable.Cut("FullStoneCan", 40f, 37, parts);
    }

    /// <summary>A layer from <paramref name="bottom"/> to <paramref name="top"/>: a middle bar <paramref name="inner"/> wide and <paramref name="outer"/> long, and a side block on each side of it.</summary>
    private static void Drum(List<BoxPart> parts, float bottom, float top, float outer, float inner, Color color, int middleChunks, int sideChunks)
    {
        parts.Add(new(new(-inner, bottom, -outer), new(inner, top, outer), color, middleChunks, Shade: 0.08f));
        parts.Add(new(new(inner, bottom, -inner), new(outer, top, inner), color, sideChunks, Shade: 0.08f));
        parts.Add(new(new(-outer, bottom, -inner), new(-inner, top, inner), color, sideChunks, Shade: 0.08f));
    }
}
