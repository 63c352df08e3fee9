namespace Game.Content;

/// <summary>
/// A sprite file: either a texture, the rectangle in pixels (whole texture when absent), or an atlas and the name
/// of one of its sprites; and the pivot (centre when absent).
/// </summary>
internal sealed record SpriteSource(string? Texture = null, int[]? Rect = null, float[]? Pivot = null, string? Atlas = null, string? Sprite = null);
