using System.Numerics;
using Engine.Rendering;
using static Game.Content.Procedural.Canvas;

namespace Game.Content.Procedural;

/// <summary>
/// The apartment block: a concrete foundation, five storeys of rendered walls between pale floor bands, glass
/// windows with sills on every side, a door at the front (-z), and a roof with a stair house and two units.
/// </summary>
internal static class Buildings
{
    private const int Storeys = 5;
    private const float StoreyHeight = 3f;
    private const float BandHeight = 0.25f;
    private const float FoundationHeight = 0.3f;
    private const float HalfWidth = 4.5f;
    private const float HalfDepth = 4f;
    private const float Glass = 0.06f;

    public static Breakable Apartment()
    {
        var wall = Hex("#D08A5C");
        var band = Hex("#EDE6D6");
        var glass = Hex("#34506B");
        var sill = Hex("#F2F0EA");
        List<BoxPart> parts = [new(new(-5f, 0f, -4.5f), new(5f, FoundationHeight, 4.5f), Hex("#8E8C88"), 12, Cuts.Upright)];
        for (var storey = 0; storey < Storeys; storey++)
        {
            var floor = FoundationHeight + storey * StoreyHeight;
            var wallBottom = floor + BandHeight;
            var top = floor + StoreyHeight;
            parts.Add(new(new(-HalfWidth - 0.2f, floor, -HalfDepth - 0.2f), new(HalfWidth + 0.2f, wallBottom, HalfDepth + 0.2f), band, 6));
            parts.Add(new(new(-HalfWidth, wallBottom, -HalfDepth), new(HalfWidth, top, HalfDepth), wall, 45, Shade: 0.03f));
            foreach (var x in (ReadOnlySpan<float>)[-3f, 0f, 3f])
            {
                if (storey == 0 && x == 0f)
                {
                    parts.Add(new(new(-0.8f, wallBottom, -HalfDepth - Glass), new(0.8f, wallBottom + 2.2f, -HalfDepth), Hex("#5A3A28")));
                    continue;
                }
                Window(parts, new Vector3(x, floor + 1.6f, -HalfDepth), -Vector3.UnitZ, glass, sill);
                Window(parts, new Vector3(x, floor + 1.6f, HalfDepth), Vector3.UnitZ, glass, sill);
            }
            foreach (var z in (ReadOnlySpan<float>)[-2f, 2f])
            {
                Window(parts, new Vector3(-HalfWidth, floor + 1.6f, z), -Vector3.UnitX, glass, sill);
                Window(parts, new Vector3(HalfWidth, floor + 1.6f, z), Vector3.UnitX, glass, sill);
            }
        }
        var roof = FoundationHeight + Storeys * StoreyHeight;
        var roofTop = roof + BandHeight;
        parts.Add(new(new(-HalfWidth - 0.2f, roof, -HalfDepth - 0.2f), new(HalfWidth + 0.2f, roofTop, HalfDepth + 0.2f), band, 8));
        parts.Add(new(new(-1.5f, roofTop, 0.5f), new(1.5f, roofTop + 2.2f, 3f), Hex("#B9B2A6"), 8));
        parts.Add(new(new(-3.8f, roofTop, -3.2f), new(-2.6f, roofTop + 0.9f, -2.2f), Hex("#9DA3A8")));
        parts.Add(new(new(2.4f, roofTop, -3.2f), new(3.6f, roofTop + 0.9f, -2.2f), Hex("#9DA3A8")));
        return Breakable.Cut("SM_Bld_Apartment", 400f, 11, parts);
    }

    /// <summary>A 1.2 x 1.5 m pane centred on <paramref name="centre"/> of the wall facing <paramref name="outward"/>, with a sill under it.</summary>
    private static void Window(List<BoxPart> parts, Vector3 centre, Vector3 outward, Color glass, Color sill)
    {
        var across = outward.X != 0f ? Vector3.UnitZ : Vector3.UnitX;
        parts.Add(Slab(centre - across * 0.6f - Vector3.UnitY * 0.75f, centre + across * 0.6f + Vector3.UnitY * 0.75f, outward, Glass, glass));
        var sillTop = centre - Vector3.UnitY * 0.75f;
        parts.Add(Slab(sillTop - across * 0.7f - Vector3.UnitY * 0.1f, sillTop + across * 0.7f, outward, 0.12f, sill));
    }

    /// <summary>A box on the wall plane through <paramref name="from"/> and <paramref name="to"/>, standing <paramref name="depth"/> out of it.</summary>
    private static BoxPart Slab(Vector3 from, Vector3 to, Vector3 outward, float depth, Color color)
    {
        var outer = to + outward * depth;
        return new BoxPart(Vector3.Min(from, outer), Vector3.Max(from, outer), color, Shade: 0.06f);
    }
}
