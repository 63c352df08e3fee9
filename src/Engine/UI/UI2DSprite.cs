using Engine.Rendering;

namespace Engine.UI;

/// <summary>A plain sprite: a rectangle of a texture of its own.</summary>
public sealed class UI2DSprite : UIBasicSprite
{
    public Sprite? Sprite { get; set; }

    public override Texture2D? DrawTexture => Sprite?.Texture;

    protected override (PixelRect Rect, SpriteBorder Border) Source => (Sprite!.Rect, default);
}
