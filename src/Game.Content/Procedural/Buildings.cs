using System.Numerics;
using Engine.Rendering;
using static Game.Content.Procedural.Canvas;
using static Game.Content.Procedural.PartShapes;

namespace Game.Content.Procedural;

/// <summary>
/// The buildings, all fronting -z: walls in large pieces, glass, signs and trim in small ones, and a few ground
/// pieces (a foundation slab, feet of legs and pillars) as the support. Those on legs or pillars carry their tops on
/// them alone, so shooting out the legs brings the top down. A slab stays whole: support chunks never come loose,
/// so every piece of it would be one more that stands in the way of a level's pass.
/// </summary>
internal static class Buildings
{
    private static readonly Color Concrete = Hex("#8E8C88");
    private static readonly Color Band = Hex("#EDE6D6");
    private static readonly Color Glass = Hex("#34506B");
    private static readonly Color Sill = Hex("#F2F0EA");
    private static readonly Color Steel = Hex("#6B6F73");

    public static IEnumerable<Breakable> All() =>
        [Apartment(), NarrowHouse(), CornerShop(), OfficeTower(), WaterTower(), Warehouse(), PetrolCanopy(), Chimney()];

    /// <summary>Five storeys of rendered walls between pale floor bands, windows on every side, a door, and a roof with a stair house.</summary>
    public static Breakable Apartment()
    {
        const int storeys = 5;
        const float storeyHeight = 3f;
        const float bandHeight = 0.25f;
        const float foundation = 0.3f;
        const float halfWidth = 4.5f;
        const float halfDepth = 4f;
        var wall = Hex("#D08A5C");
        List<BoxPart> parts = [new(new(-5f, 0f, -4.5f), new(5f, foundation, 4.5f), Concrete)];
        for (var storey = 0; storey < storeys; storey++)
        {
            var floor = foundation + storey * storeyHeight;
            var wallBottom = floor + bandHeight;
            var top = floor + storeyHeight;
            parts.Add(new(new(-halfWidth - 0.2f, floor, -halfDepth - 0.2f), new(halfWidth + 0.2f, wallBottom, halfDepth + 0.2f), Band, 6));
            parts.Add(new(new(-halfWidth, wallBottom, -halfDepth), new(halfWidth, top, halfDepth), wall, 45, Shade: 0.03f));
            foreach (var x in (ReadOnlySpan<float>)[-3f, 0f, 3f])
            {
                if (storey == 0 && x == 0f)
                {
                    parts.Add(new(new(-0.8f, wallBottom, -halfDepth - 0.06f), new(0.8f, wallBottom + 2.2f, -halfDepth), Hex("#5A3A28")));
                    continue;
                }
                Window(parts, new Vector3(x, floor + 1.6f, -halfDepth), -Vector3.UnitZ, Glass, Sill);
                Window(parts, new Vector3(x, floor + 1.6f, halfDepth), Vector3.UnitZ, Glass, Sill);
            }
            foreach (var z in (ReadOnlySpan<float>)[-2f, 2f])
            {
                Window(parts, new Vector3(-halfWidth, floor + 1.6f, z), -Vector3.UnitX, Glass, Sill);
                Window(parts, new Vector3(halfWidth, floor + 1.6f, z), Vector3.UnitX, Glass, Sill);
            }
        }
        var roof = foundation + storeys * storeyHeight;
        var roofTop = roof + bandHeight;
        parts.Add(new(new(-halfWidth - 0.2f, roof, -halfDepth - 0.2f), new(halfWidth + 0.2f, roofTop, halfDepth + 0.2f), Band, 8));
        parts.Add(new(new(-1.5f, roofTop, 0.5f), new(1.5f, roofTop + 2.2f, 3f), Hex("#B9B2A6"), 8));
        parts.Add(new(new(-3.8f, roofTop, -3.2f), new(-2.6f, roofTop + 0.9f, -2.2f), Hex("#9DA3A8")));
        parts.Add(new(new(2.4f, roofTop, -3.2f), new(3.6f, roofTop + 0.9f, -2.2f), Hex("#9DA3A8")));
        return Breakable.Cut("SM_Bld_Apartment", 400f, 11, parts);
    }

    /// <summary>A two-storey house, 5 m wide, under a stepped pitched roof with its ridge across the front and a chimney on it.</summary>
    public static Breakable NarrowHouse()
    {
        const float foundation = 0.3f;
        const float storeyHeight = 2.8f;
        const float halfWidth = 2.5f;
        const float halfDepth = 3f;
        var wall = Hex("#E8D9B5");
        var roof = Hex("#9C3B2E");
        List<BoxPart> parts = [new(new(-2.6f, 0f, -3.1f), new(2.6f, foundation, 3.1f), Concrete)];
        for (var storey = 0; storey < 2; storey++)
        {
            var floor = foundation + storey * storeyHeight;
            parts.Add(new(new(-halfWidth, floor, -halfDepth), new(halfWidth, floor + storeyHeight, halfDepth), wall, 30, Shade: 0.03f));
            foreach (var x in (ReadOnlySpan<float>)[-1.2f, 1.2f])
            {
                if (storey == 0 && x > 0f) parts.Add(Slab(new(0.7f, floor, -halfDepth), new(1.7f, floor + 2.1f, -halfDepth), -Vector3.UnitZ, 0.06f, Hex("#4A6A3A")));
                else Window(parts, new Vector3(x, floor + 1.5f, -halfDepth), -Vector3.UnitZ, Glass, Sill, 1f, 1.2f);
                Window(parts, new Vector3(x, floor + 1.5f, halfDepth), Vector3.UnitZ, Glass, Sill, 1f, 1.2f);
            }
            Window(parts, new Vector3(-halfWidth, floor + 1.5f, 0f), -Vector3.UnitX, Glass, Sill, 1f, 1.2f);
            Window(parts, new Vector3(halfWidth, floor + 1.5f, 0f), Vector3.UnitX, Glass, Sill, 1f, 1.2f);
        }
        var eaves = foundation + 2 * storeyHeight;
        ReadOnlySpan<int> stepChunks = [6, 5, 4, 3, 2, 2];
        for (var step = 0; step < stepChunks.Length; step++)
        {
            var half = 3.3f - step * 0.55f;
            var bottom = eaves + step * 0.42f;
            parts.Add(new(new(-2.7f, bottom, -half), new(2.7f, bottom + 0.42f, half), roof, stepChunks[step], Shade: 0.06f));
        }
        var ridge = eaves + stepChunks.Length * 0.42f;
        parts.Add(new(new(1.2f, ridge, -0.3f), new(1.8f, ridge + 0.8f, 0.3f), Hex("#8A4A36"), 2));
        return Breakable.Cut("SM_Bld_NarrowHouse", 160f, 41, parts);
    }

    /// <summary>A one-storey shop with a big window, a striped awning over the pavement and a yellow sign above it.</summary>
    public static Breakable CornerShop()
    {
        const float halfDepth = 3.5f;
        var red = Hex("#C8322B");
        var white = Hex("#F4F1EA");
        List<BoxPart> parts =
        [
            new(new(-4.1f, 0f, -3.6f), new(4.1f, 0.3f, 3.6f), Concrete),
            new(new(-4f, 0.3f, -halfDepth), new(4f, 4.5f, halfDepth), Hex("#6E9E96"), 70, Shade: 0.03f),
            new(new(-4.1f, 4.5f, -3.6f), new(4.1f, 5.1f, 3.6f), Band, 10),
            Slab(new(-3.5f, 0.9f, -halfDepth), new(0.5f, 3.2f, -halfDepth), -Vector3.UnitZ, 0.06f, Hex("#5C88A8"), 8),
            Slab(new(-3.6f, 0.7f, -halfDepth), new(0.6f, 0.9f, -halfDepth), -Vector3.UnitZ, 0.12f, Sill, 2),
            Slab(new(1.2f, 0.3f, -halfDepth), new(2.6f, 2.8f, -halfDepth), -Vector3.UnitZ, 0.06f, Hex("#5C88A8"), 2),
            Slab(new(-4f, 0.9f, -2.5f), new(-4f, 3.2f, 1.5f), -Vector3.UnitX, 0.06f, Hex("#5C88A8"), 6),
            new(new(-4f, 3f, -5f), new(4f, 3.3f, -4.9f), red, 4),
            new(new(-3f, 4.6f, -3.8f), new(3f, 5.6f, -3.6f), Hex("#F2C230"), 10),
            new(new(1f, 5.1f, 0f), new(2.5f, 6f, 1.5f), Hex("#9DA3A8")),
        ];
        for (var stripe = 0; stripe < 8; stripe++)
            parts.Add(new(new(-4f + stripe, 3.3f, -5f), new(-3f + stripe, 3.5f, -halfDepth), stripe % 2 == 0 ? red : white, 2));
        foreach (var x in (ReadOnlySpan<float>)[-2f, -0.7f, 0.6f, 1.9f])
            parts.Add(new(new(x - 0.4f, 4.85f, -3.86f), new(x + 0.4f, 5.35f, -3.8f), Hex("#8A2A20")));
        return Breakable.Cut("SM_Bld_CornerShop", 200f, 43, parts);
    }

    /// <summary>Six glass storeys between concrete floor bands, with mullions on every face and a plant room on the roof.</summary>
    public static Breakable OfficeTower()
    {
        const int storeys = 6;
        const float foundation = 0.4f;
        const float bandHeight = 0.35f;
        const float glassHeight = 3.2f;
        var glass = Hex("#3F6F8F");
        var mullion = Hex("#C9D1D6");
        List<BoxPart> parts = [new(new(-4.4f, 0f, -4.4f), new(4.4f, foundation, 4.4f), Concrete)];
        var floor = foundation;
        for (var storey = 0; storey < storeys; storey++)
        {
            parts.Add(new(new(-4.2f, floor, -4.2f), new(4.2f, floor + bandHeight, 4.2f), Hex("#D9D6CF"), 8));
            var bottom = floor + bandHeight;
            var top = bottom + glassHeight;
            parts.Add(new(new(-4f, bottom, -4f), new(4f, top, 4f), glass, 30, Shade: 0.05f));
            foreach (var at in (ReadOnlySpan<float>)[-2f, 0f, 2f])
            {
                parts.Add(Slab(new(at - 0.08f, bottom, -4f), new(at + 0.08f, top, -4f), -Vector3.UnitZ, 0.08f, mullion));
                parts.Add(Slab(new(at - 0.08f, bottom, 4f), new(at + 0.08f, top, 4f), Vector3.UnitZ, 0.08f, mullion));
                parts.Add(Slab(new(-4f, bottom, at - 0.08f), new(-4f, top, at + 0.08f), -Vector3.UnitX, 0.08f, mullion));
                parts.Add(Slab(new(4f, bottom, at - 0.08f), new(4f, top, at + 0.08f), Vector3.UnitX, 0.08f, mullion));
            }
            floor = top;
        }
        parts.Add(new(new(-4.2f, floor, -4.2f), new(4.2f, floor + bandHeight, 4.2f), Hex("#D9D6CF"), 8));
        parts.Add(new(new(-2.5f, floor + bandHeight, -1f), new(2.5f, floor + bandHeight + 1.4f, 2.5f), Hex("#A9ADB2"), 6));
        return Breakable.Cut("SM_Bld_OfficeTower", 600f, 47, parts);
    }

    /// <summary>A round tank on a platform on four braced steel legs: only the legs' feet stand on the ground.</summary>
    public static Breakable WaterTower()
    {
        const float legTop = 8f;
        List<BoxPart> parts = [];
        foreach (var x in (ReadOnlySpan<float>)[-2f, 2f])
        {
            foreach (var z in (ReadOnlySpan<float>)[-2f, 2f])
                parts.Add(new(new(x - 0.2f, 0f, z - 0.2f), new(x + 0.2f, legTop, z + 0.2f), Steel, 10, Cuts.Y));
        }
        foreach (var y in (ReadOnlySpan<float>)[3.5f, 6.5f])
        {
            foreach (var at in (ReadOnlySpan<float>)[-2f, 2f])
            {
                parts.Add(new(new(-1.8f, y, at - 0.12f), new(1.8f, y + 0.3f, at + 0.12f), Steel, 3));
                parts.Add(new(new(at - 0.12f, y, -1.8f), new(at + 0.12f, y + 0.3f, 1.8f), Steel, 3));
            }
        }
        parts.Add(new(new(-2.8f, legTop, -2.8f), new(2.8f, legTop + 0.4f, 2.8f), Hex("#5A5E62"), 12));
        var tank = Hex("#8FB8C8");
        var roof = Hex("#A8423A");
        Drum(parts, Vector2.Zero, 8.4f, 12.4f, 2.4f, 1.6f, tank, 24, 8);
        Drum(parts, Vector2.Zero, 12.4f, 12.9f, 2.2f, 1.4f, roof, 4, 2);
        Drum(parts, Vector2.Zero, 12.9f, 13.4f, 1.4f, 0.9f, roof, 2, 1);
        parts.Add(new(new(-0.3f, 13.4f, -0.3f), new(0.3f, 13.8f, 0.3f), roof));
        return Breakable.Cut("SM_Bld_WaterTower", 160f, 53, parts);
    }

    /// <summary>A hollow shed of blue-grey walls under a low stepped roof, with a rolling door of slats and a sign over it.</summary>
    public static Breakable Warehouse()
    {
        var wall = Hex("#7D8B99");
        var roof = Hex("#5E6670");
        List<BoxPart> parts =
        [
            new(new(-7.1f, 0f, -5.1f), new(7.1f, 0.3f, 5.1f), Concrete),
            new(new(-7f, 0.3f, -5f), new(-2.5f, 5.5f, -4.6f), wall, 14),
            new(new(2.5f, 0.3f, -5f), new(7f, 5.5f, -4.6f), wall, 14),
            new(new(-2.5f, 4.5f, -5f), new(2.5f, 5.5f, -4.6f), wall, 5),
            new(new(-7f, 0.3f, 4.6f), new(7f, 5.5f, 5f), wall, 30),
            new(new(-7f, 0.3f, -4.6f), new(-6.6f, 5.5f, 4.6f), wall, 20),
            new(new(6.6f, 0.3f, -4.6f), new(7f, 5.5f, 4.6f), wall, 20),
            new(new(-7.2f, 5.5f, -5.2f), new(7.2f, 5.9f, 5.2f), roof, 24),
            new(new(-7.2f, 5.9f, -3.4f), new(7.2f, 6.3f, 3.4f), roof, 14),
            new(new(-7.2f, 6.3f, -1.6f), new(7.2f, 6.7f, 1.6f), roof, 8),
            Slab(new(-2f, 4.7f, -5f), new(2f, 5.3f, -5f), -Vector3.UnitZ, 0.06f, Hex("#E8892A"), 4),
        ];
        for (var slat = 0; slat < 7; slat++)
        {
            var bottom = 0.3f + slat * 0.6f;
            parts.Add(new(new(-2.5f, bottom, -4.9f), new(2.5f, bottom + 0.6f, -4.7f), slat % 2 == 0 ? Hex("#B4B8BC") : Hex("#A2A6AA"), 3));
        }
        return Breakable.Cut("SM_Bld_Warehouse", 300f, 59, parts);
    }

    /// <summary>A flat white canopy with a red fascia on four pillars over an island of two pumps.</summary>
    public static Breakable PetrolCanopy()
    {
        var red = Hex("#D8262C");
        var white = Hex("#EDEDED");
        List<BoxPart> parts =
        [
            new(new(-6f, 5f, -4f), new(6f, 5.5f, 4f), white, 44),
            new(new(-6.1f, 5f, -4.1f), new(6.1f, 5.8f, -4f), red, 10),
            new(new(-6.1f, 5f, 4f), new(6.1f, 5.8f, 4.1f), red, 10),
            new(new(-6.1f, 5f, -4f), new(-6f, 5.8f, 4f), red, 6),
            new(new(6f, 5f, -4f), new(6.1f, 5.8f, 4f), red, 6),
            new(new(-3f, 0f, -0.7f), new(3f, 0.25f, 0.7f), Concrete),
        ];
        foreach (var x in (ReadOnlySpan<float>)[-4f, 4f])
        {
            foreach (var z in (ReadOnlySpan<float>)[-2.5f, 2.5f])
                parts.Add(new(new(x - 0.25f, 0f, z - 0.25f), new(x + 0.25f, 5f, z + 0.25f), white, 8, Cuts.Y));
        }
        foreach (var x in (ReadOnlySpan<float>)[-1.5f, 1.5f])
        {
            parts.Add(new(new(x - 0.4f, 0.25f, -0.3f), new(x + 0.4f, 2f, 0.3f), Hex("#E8E8E8"), 6));
            parts.Add(Slab(new(x - 0.3f, 1.3f, -0.3f), new(x + 0.3f, 1.8f, -0.3f), -Vector3.UnitZ, 0.04f, Hex("#202830")));
            parts.Add(new(new(x - 0.42f, 2f, -0.32f), new(x + 0.42f, 2.2f, 0.32f), red));
        }
        return Breakable.Cut("SM_Bld_PetrolCanopy", 150f, 61, parts);
    }

    /// <summary>A brick chimney of five narrowing sections between dark bands on a concrete plinth, 16 m high.</summary>
    public static Breakable Chimney()
    {
        List<BoxPart> parts = [new(new(-1.8f, 0f, -1.8f), new(1.8f, 1.2f, 1.8f), Concrete)];
        var bottom = 1.2f;
        for (var section = 0; section < 5; section++)
        {
            var half = 1.5f - 0.12f * section;
            parts.Add(new(new(-half, bottom, -half), new(half, bottom + 2.7f, half), Hex("#A4492F"), 14, Shade: 0.06f));
            parts.Add(new(new(-half - 0.08f, bottom + 2.7f, -half - 0.08f), new(half + 0.08f, bottom + 3f, half + 0.08f), Hex("#6E2E1E"), 4));
            bottom += 3f;
        }
        parts.Add(new(new(-0.7f, bottom, -0.7f), new(0.7f, bottom + 0.15f, 0.7f), Hex("#2A2624")));
        return Breakable.Cut("SM_Bld_Chimney", 200f, 67, parts);
    }
}
