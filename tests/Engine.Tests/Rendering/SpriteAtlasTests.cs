/*
 * Checks that building a sprite atlas throws an ArgumentException when a sprite does not fit its
 * texture, its border does not fit the sprite, or two sprites share a name.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class SpriteAtlasTests
{
    /// <summary>
    /// The texture is 4 by 4 pixels. A sprite at x 3 with width 2 would end at 5, and borders of 1
    /// and 2 need 3 pixels of a sprite only 2 wide.
    /// </summary>
    public static TheoryData<string, int, int, int, int, SpriteBorder> Refused => new()
    {
        { "past the right edge", 3, 0, 2, 2, default },
        { "above the top", 0, -1, 2, 2, default },
        { "empty", 0, 0, 0, 2, default },
        { "border wider than the sprite", 0, 0, 2, 2, new SpriteBorder(1, 0, 2, 0) },
        { "negative border", 0, 0, 2, 2, new SpriteBorder(0, -1, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_sprite_outside_its_texture_or_with_a_border_that_does_not_fit_is_refused(string why, int x, int y, int width, int height, SpriteBorder border)
    {
        var texture = new Texture2D(4, 4, new byte[4 * 4 * 4]);

        var error = Assert.Throws<ArgumentException>(() => new SpriteAtlas(texture, [new AtlasSprite("bad", new PixelRect(x, y, width, height), border)]));

        Assert.Contains("\"bad\"", error.Message, StringComparison.Ordinal);
        Assert.NotEmpty(why);
    }

    [Fact]
    public void A_name_may_stand_only_once()
    {
        var texture = new Texture2D(4, 4, new byte[4 * 4 * 4]);
        var sprite = new AtlasSprite("dot", new PixelRect(0, 0, 1, 1), default);

        // The copy has a different rectangle, so the name is all that clashes.
        Assert.Throws<ArgumentException>(() => new SpriteAtlas(texture, [sprite, sprite with { Rect = new PixelRect(1, 1, 1, 1) }]));
    }
}
