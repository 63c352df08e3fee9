namespace Game.Content;

/// <summary>A sprite file: the texture it is cut from, the rectangle in pixels (whole texture when absent) and the pivot (centre when absent).</summary>
internal sealed record SpriteSource(string Texture, int[]? Rect = null, float[]? Pivot = null);
