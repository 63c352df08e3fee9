/*
 * Checks the shapes that filled and sliced sprites produce by measuring their vertices, without
 * drawing them. Filled makes a texture widget and returns its quads; Area adds up what they cover
 * and Covers tells whether a point lies in them. The share tests catch a wrong amount and the
 * point tests a wrong side or direction, which the area alone would not show. Both helpers read
 * the vertices in groups of four, one group to a quad.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UISpriteFillTests : UIScene
{
    /// <summary>
    /// Radial fills go by angle, not by area. A quarter and an eighth of a turn end on the square's
    /// axis or diagonal, so share and amount agree, but 0.3 gives 0.25 + 50 * 16.246 / 2 / 10000 =
    /// 0.2906.
    /// </summary>
    public static TheoryData<UIFillDirection, bool, float, float, float, float> Fills => new()
    {
        // direction, inverted, amount, width, height, expected share of the rectangle covered
        { UIFillDirection.Horizontal, false, 0.3f, 200, 100, 0.3f },
        { UIFillDirection.Vertical, true, 0.6f, 200, 100, 0.6f },
        { UIFillDirection.Radial360, false, 0.25f, 100, 100, 0.25f },
        { UIFillDirection.Radial360, false, 0.125f, 100, 100, 0.125f },
        // 108 degrees anticlockwise from the top: two eighths, then a triangle of 50 by 50 tan 18 degrees.
        { UIFillDirection.Radial360, true, 0.3f, 100, 100, 0.290615f },
        { UIFillDirection.Radial360, false, 1f, 100, 100, 1f },
        { UIFillDirection.Radial180, false, 0.5f, 200, 100, 0.5f },
        { UIFillDirection.Radial90, false, 0.5f, 100, 100, 0.5f },
        { UIFillDirection.Radial90, false, 0f, 100, 100, 0f },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_filled_sprite_covers_its_share_of_the_rectangle(UIFillDirection direction, bool inverted, float amount, float width, float height, float share)
    {
        var covered = Area(Filled(direction, inverted, amount, width, height));

        Assert.Equal(share, covered / (width * height), 3);
    }

    /// <summary>
    /// The rectangle spans -50 to 50 both ways. Half of a Radial90 fill covers the side above the
    /// rising diagonal, so its two points lie on either side of that line. The inverted horizontal
    /// fill of 0.3 covers x from 20 to 50.
    /// </summary>
    public static TheoryData<UIFillDirection, bool, float, float, float, bool> Points => new()
    {
        // Clockwise from the top: a quarter is the top-right quadrant.
        { UIFillDirection.Radial360, false, 0.25f, 30, 30, true },
        { UIFillDirection.Radial360, false, 0.25f, -30, 30, false },
        { UIFillDirection.Radial360, false, 0.25f, 30, -30, false },
        // Inverted runs anticlockwise: the top-left quadrant.
        { UIFillDirection.Radial360, true, 0.25f, -30, 30, true },
        { UIFillDirection.Radial360, true, 0.25f, 30, 30, false },
        { UIFillDirection.Radial90, false, 0.5f, -40, 40, true },
        { UIFillDirection.Radial90, false, 0.5f, 40, -40, false },
        { UIFillDirection.Horizontal, true, 0.3f, 40, 0, true },
        { UIFillDirection.Horizontal, true, 0.3f, -40, 0, false },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_radial_fill_starts_at_the_top_and_runs_clockwise_unless_inverted(UIFillDirection direction, bool inverted, float amount, float x, float y, bool inside)
    {
        var vertices = Filled(direction, inverted, amount, 100, 100);

        Assert.Equal(inside, Covers(vertices, new Vector2(x, y)));
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_corners_and_stretches_its_middle()
    {
        // A 30 x 30 sprite with borders of 10 splits into nine equal cells, so its inner lines
        // fall on thirds of the texture.
        var atlas = new Engine.Rendering.SpriteAtlas(new Engine.Rendering.Texture2D(30, 30, new byte[30 * 30 * 4]),
            [new Engine.Rendering.AtlasSprite("panel", new Engine.Rendering.PixelRect(0, 0, 30, 30), new Engine.Rendering.SpriteBorder(10, 10, 10, 10))]);
        var sprite = Add(Root, "panel", Vector2.Zero).AddComponent<UISprite>();
        sprite.Atlas = atlas;
        sprite.SpriteName = "panel";
        sprite.Type = UISpriteType.Sliced;
        sprite.Size = new Vector2(300, 100);
        var geometry = new UIGeometry();

        sprite.Fill(geometry);

        var vertices = geometry.Vertices.ToArray();
        // Three columns by three rows make nine quads, with no vertices shared between them.
        Assert.Equal(9 * 4, vertices.Length);
        // A gap or an overlap between the quads would move the sum away from the full 30000.
        Assert.Equal(300f * 100f, Area(vertices), 1);
        // The bottom-left corner is 10 x 10 units and shows the sprite's bottom-left third.
        var corner = vertices.Where(v => v.Position.X <= -140f && v.Position.Y <= -40f).ToArray();
        // V grows downwards, so the bottom-left corner has V = 1.
        Assert.Contains(corner, v => v.Position == new Vector2(-150, -50) && v.UV == new Vector2(0, 1));
        // Ten units in from the corner is a third of the texture: U = 10 / 30 and V = 1 - 10 / 30.
        // Thirds are not exact in floats, hence the small distance instead of equality.
        Assert.Contains(vertices, v => v.Position == new Vector2(-140, -40) && Vector2.Distance(v.UV, new Vector2(1 / 3f, 2 / 3f)) < 1e-5f);
    }

    /// <summary>
    /// Calls Fill directly on a new widget, so no frame has to run. The rectangle lies around the
    /// widget's origin, which the points rely on.
    /// </summary>
    private UIVertex[] Filled(UIFillDirection direction, bool inverted, float amount, float width, float height)
    {
        var texture = Add(Root, "fill", Vector2.Zero).AddComponent<UITexture>();
        texture.Texture = White;
        texture.Type = UISpriteType.Filled;
        texture.FillDirection = direction;
        texture.InvertFill = inverted;
        texture.FillAmount = amount;
        texture.Size = new Vector2(width, height);
        var geometry = new UIGeometry();
        texture.Fill(geometry);
        return geometry.Vertices.ToArray();
    }

    /// <summary>
    /// Splits each quad a, b, c, d along a-c and adds half the cross product of each triangle. The
    /// absolute values make the winding irrelevant, and a quad folded into a triangle adds nothing
    /// for its flat half.
    /// </summary>
    private static float Area(UIVertex[] vertices)
    {
        var area = 0f;
        for (var i = 0; i < vertices.Length; i += 4)
        {
            var (a, b, c, d) = (vertices[i].Position, vertices[i + 1].Position, vertices[i + 2].Position, vertices[i + 3].Position);
            area += (MathF.Abs(Cross(b - a, c - a)) + MathF.Abs(Cross(c - a, d - a))) / 2f;
        }
        return area;
    }

    private static bool Covers(UIVertex[] vertices, Vector2 point)
    {
        for (var i = 0; i < vertices.Length; i += 4)
        {
            var (a, b, c, d) = (vertices[i].Position, vertices[i + 1].Position, vertices[i + 2].Position, vertices[i + 3].Position);
            if (InTriangle(a, b, c, point) || InTriangle(a, c, d, point)) return true;
        }
        return false;
    }

    /// <summary>
    /// The point is inside when it lies on the same side of all three edges, for either winding.
    /// Zero counts as inside, so a point on a seam between triangles, where (30, 30) may fall on
    /// the diagonal, is still covered.
    /// </summary>
    private static bool InTriangle(Vector2 a, Vector2 b, Vector2 c, Vector2 point)
    {
        var d1 = Cross(b - a, point - a);
        var d2 = Cross(c - b, point - b);
        var d3 = Cross(a - c, point - c);
        return (d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0);
    }

    /// <summary>
    /// Twice the signed area of the triangle the two vectors span, positive when b lies
    /// anticlockwise from a with Y up.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
