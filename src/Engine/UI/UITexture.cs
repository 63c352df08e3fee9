using Engine.Rendering;

namespace Engine.UI;

/// <summary>A whole texture over the widget's rectangle.</summary>
public sealed class UITexture : UIBasicSprite
{
    /// <summary>Null draws nothing.</summary>
    public Texture2D? Texture { get; set; }

    public override Texture2D? DrawTexture => Texture;

    protected override (PixelRect Rect, SpriteBorder Border) Source => (new PixelRect(0, 0, Texture!.Width, Texture.Height), default);
}
