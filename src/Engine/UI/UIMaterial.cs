using Engine.Rendering;

namespace Engine.UI;

/// <summary>A special shading for a widget; the host draws it with a small shader of its own.</summary>
public sealed class UIMaterial
{
    public UIShading Shading { get; set; }

    public Color PureColor { get; set; } = Color.White;

    /// <summary>0.5 leaves the pixels as they are, 0 is black, 1 is white.</summary>
    public float Brightness { get; set; } = 0.5f;

    public static UIMaterial Grey() => new() { Shading = UIShading.Grey };

    public static UIMaterial Pure(Color color) => new() { Shading = UIShading.PureColor, PureColor = color };

    public static UIMaterial Lightness(float brightness) => new() { Shading = UIShading.Brightness, Brightness = brightness };
}
