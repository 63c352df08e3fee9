/*
 * Checks a list of named rectangles against one texture while being built, and indexes them by
 * name for lookup. The first bad entry throws, so a finished atlas has passed every check. Nothing
 * adds to the index afterwards.
 */
using Engine.Assets;

namespace Engine.Rendering;

/// <summary>One texture holding many sprites, each found by its name: what UI sprites are cut from.</summary>
public sealed class SpriteAtlas : Asset
{
    private readonly Dictionary<string, AtlasSprite> byName = new(StringComparer.Ordinal);

    /// <summary>Every rectangle must lie inside the texture, its border inside the rectangle, and no name may repeat.</summary>
    public SpriteAtlas(Texture2D texture, IReadOnlyList<AtlasSprite> sprites)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(sprites);
        foreach (var sprite in sprites)
        {
            var rect = sprite.Rect;
            // Right and Bottom lie one past the last pixel, so X 48 with Width 16 still fits a
            // texture 64 wide.
            if (rect.Width <= 0 || rect.Height <= 0 || rect.X < 0 || rect.Y < 0 || rect.Right > texture.Width || rect.Bottom > texture.Height)
                throw new ArgumentException($"The sprite \"{sprite.Name}\" at {rect} does not lie inside the {texture.Width} x {texture.Height} texture.", nameof(sprites));
            var border = sprite.Border;
            if (border.Left < 0 || border.Top < 0 || border.Right < 0 || border.Bottom < 0
                || border.Left + border.Right > rect.Width || border.Top + border.Bottom > rect.Height)
                throw new ArgumentException($"The border {border} of the sprite \"{sprite.Name}\" does not fit its {rect.Width} x {rect.Height} rectangle.", nameof(sprites));
            if (!byName.TryAdd(sprite.Name, sprite))
                throw new ArgumentException($"The sprite name \"{sprite.Name}\" stands twice in the atlas.", nameof(sprites));
        }
        Texture = texture;
        // Keeps the caller's list itself, not a copy: changing it later would alter Sprites but
        // not what TryFind returns.
        Sprites = sprites;
    }

    public Texture2D Texture { get; }

    public IReadOnlyList<AtlasSprite> Sprites { get; }

    /// <summary>
    /// Matching is case-sensitive; a miss returns false and leaves a default sprite.
    /// </summary>
    public bool TryFind(string spriteName, out AtlasSprite sprite) => byName.TryGetValue(spriteName, out sprite);
}
