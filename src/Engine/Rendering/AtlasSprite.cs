using Engine.Assets;

namespace Engine.Rendering;

/// <summary>A named rectangle of an atlas, in pixels from its top-left corner, with the border a nine-patch keeps unstretched.</summary>
public readonly record struct AtlasSprite(string Name, PixelRect Rect, SpriteBorder Border);
