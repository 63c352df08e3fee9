using System.Numerics;
using Engine.Rendering;
using static Game.Content.Procedural.Canvas;
using static Game.Content.Procedural.PartShapes;

namespace Game.Content.Procedural;

/// <summary>
/// The props, fronting -z. Each stands on one or two ground pieces (a plinth, a pallet, the feet of its posts) that
/// carry the rest, so that a few support chunks hold many small pieces.
/// </summary>
internal static class Props
{
    private static readonly Color Pallet = Hex("#9A7A4E");

    public static IEnumerable<Breakable> All() => [StoneCan(), CrateStack(), Barrels(), VendingMachine(), Billboard()];

    /// <summary>A stone can about 1.1 m high: a rounded body between darker rings on a plinth, with a lid and a knob.</summary>
    public static Breakable StoneCan()
    {
        var stone = Hex("#A8A39A");
        var ring = Hex("#86817A");
        List<BoxPart> parts = [new(new(-0.42f, 0f, -0.42f), new(0.42f, 0.08f, 0.42f), Hex("#6E6A64"))];
        Drum(parts, Vector2.Zero, 0.08f, 0.2f, 0.46f, 0.3f, ring, 3, 1);
        Drum(parts, Vector2.Zero, 0.2f, 0.85f, 0.42f, 0.27f, stone, 14, 5);
        Drum(parts, Vector2.Zero, 0.85f, 0.95f, 0.46f, 0.3f, ring, 3, 1);
        Drum(parts, Vector2.Zero, 0.95f, 1.02f, 0.36f, 0.23f, stone, 2, 1);
        parts.Add(new(new(-0.08f, 1.02f, -0.08f), new(0.08f, 1.1f, 0.08f), ring));
        return Breakable.Cut("FullStoneCan", 40f, 37, parts);
    }

    /// <summary>Three wooden crates on a pallet with two more on top, each with a dark plank across its front.</summary>
    public static Breakable CrateStack()
    {
        var wood = Hex("#B8874E");
        var plank = Hex("#7A5530");
        List<BoxPart> parts = [new(new(-1.9f, 0f, -0.65f), new(1.9f, 0.15f, 0.65f), Pallet)];
        void Crate(float left, float bottom)
        {
            parts.Add(new(new(left, bottom, -0.6f), new(left + 1.2f, bottom + 1.2f, 0.6f), wood, 8, Shade: 0.08f));
            parts.Add(Slab(new(left + 0.05f, bottom + 0.5f, -0.6f), new(left + 1.15f, bottom + 0.7f, -0.6f), -Vector3.UnitZ, 0.04f, plank));
        }
        foreach (var left in (ReadOnlySpan<float>)[-1.85f, -0.6f, 0.65f]) Crate(left, 0.15f);
        foreach (var left in (ReadOnlySpan<float>)[-1.2f, 0.05f]) Crate(left, 1.35f);
        return Breakable.Cut("CrateStack", 50f, 89, parts);
    }

    /// <summary>Four oil drums of different colours on a pallet, each with two dark rings and a lid.</summary>
    public static Breakable Barrels()
    {
        var ring = Hex("#3A3C40");
        List<BoxPart> parts = [new(new(-1.3f, 0f, -1.3f), new(1.3f, 0.15f, 1.3f), Pallet)];
        ReadOnlySpan<(float X, float Z, string Color)> drums = [(-0.62f, -0.62f, "#2F5FA8"), (0.62f, -0.62f, "#B8322A"), (-0.62f, 0.62f, "#E0A82A"), (0.62f, 0.62f, "#3E8A4A")];
        foreach (var (x, z, color) in drums)
        {
            var centre = new Vector2(x, z);
            var body = Hex(color);
            Drum(parts, centre, 0.15f, 0.25f, 0.55f, 0.36f, ring, 1, 1);
            Drum(parts, centre, 0.25f, 0.75f, 0.55f, 0.36f, body, 3, 1);
            Drum(parts, centre, 0.75f, 0.85f, 0.55f, 0.36f, ring, 1, 1);
            Drum(parts, centre, 0.85f, 1.25f, 0.55f, 0.36f, body, 3, 1);
            parts.Add(new(new(x - 0.36f, 1.25f, z - 0.36f), new(x + 0.36f, 1.3f, z + 0.36f), ring));
        }
        return Breakable.Cut("Barrels", 80f, 97, parts);
    }

    /// <summary>A red drinks machine on a plinth: a glass front of coloured cans, a pay panel, a flap and a white top.</summary>
    public static Breakable VendingMachine()
    {
        List<BoxPart> parts =
        [
            new(new(-0.5f, 0f, -0.45f), new(0.5f, 0.1f, 0.45f), Hex("#2A2C30")),
            new(new(-0.5f, 0.1f, -0.45f), new(0.5f, 2f, 0.45f), Hex("#C8202A"), 16, Shade: 0.04f),
            new(new(-0.5f, 2f, -0.45f), new(0.5f, 2.15f, 0.45f), Hex("#F4F4F2"), 2),
            Slab(new(-0.42f, 0.7f, -0.45f), new(0.15f, 1.85f, -0.45f), -Vector3.UnitZ, 0.04f, Hex("#9FC4D8"), 4),
            Slab(new(0.2f, 1.1f, -0.45f), new(0.42f, 1.6f, -0.45f), -Vector3.UnitZ, 0.04f, Hex("#8A8E94")),
            Slab(new(-0.35f, 0.25f, -0.45f), new(0.35f, 0.5f, -0.45f), -Vector3.UnitZ, 0.04f, Hex("#202226")),
        ];
        ReadOnlySpan<string> cans = ["#F2C230", "#2F8AD0", "#3EA84A"];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var x = -0.36f + column * 0.18f;
                var y = 0.8f + row * 0.36f;
                parts.Add(Slab(new(x, y, -0.49f), new(x + 0.12f, y + 0.2f, -0.49f), -Vector3.UnitZ, 0.02f, Hex(cans[(row + column) % 3])));
            }
        }
        return Breakable.Cut("VendingMachine", 30f, 101, parts);
    }

    /// <summary>An 8 x 4 m board on two posts with a braced walkway behind: a drinks advert of sky, sun, a red can and a slogan bar.</summary>
    public static Breakable Billboard()
    {
        var grey = Hex("#7A7E84");
        List<BoxPart> parts =
        [
            new(new(-4f, 4f, -0.12f), new(4f, 8f, 0.12f), Hex("#EFEFEA"), 40, Shade: 0.02f),
            new(new(-3f, 3.6f, 0.15f), new(3f, 3.8f, 0.35f), grey, 3),
            Slab(new(-3.8f, 4.2f, -0.12f), new(3.8f, 7.8f, -0.12f), -Vector3.UnitZ, 0.03f, Hex("#4FA3E0"), 24),
            Slab(new(-3.2f, 6.4f, -0.15f), new(-2f, 7.4f, -0.15f), -Vector3.UnitZ, 0.02f, Hex("#F6D24A")),
            Slab(new(1f, 4.6f, -0.15f), new(2.4f, 7f, -0.15f), -Vector3.UnitZ, 0.02f, Hex("#D02A2A"), 3),
            Slab(new(-3.4f, 4.6f, -0.15f), new(0.4f, 5.4f, -0.15f), -Vector3.UnitZ, 0.02f, Hex("#FFFFFF"), 2),
        ];
        foreach (var x in (ReadOnlySpan<float>)[-2.5f, 2.5f])
            parts.Add(new(new(x - 0.15f, 0f, -0.15f), new(x + 0.15f, 4f, 0.15f), grey, 6, Cuts.Y));
        return Breakable.Cut("Billboard", 90f, 103, parts);
    }
}
