using Engine.Assets;

namespace Engine.Rendering;

/// <summary>Widths in pixels of a sprite's edges that keep their size when it is drawn sliced; all zero for a plain sprite.</summary>
public readonly record struct SpriteBorder(int Left, int Top, int Right, int Bottom);
