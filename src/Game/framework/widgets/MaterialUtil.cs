using Engine.Rendering;
using Engine.UI;

namespace Framework;

/// <summary>The special UI materials: each call makes a new one, so changing it changes no other widget.</summary>
public static class MaterialUtil
{
    /// <summary>Draws the widget in grey, as for a button that cannot be used.</summary>
    public static UIMaterial getWdgGrayMaterial() => UIMaterial.Grey();

    /// <summary>Fills the widget's shape with <paramref name="color"/>.</summary>
    public static UIMaterial getWdgPureColorMaterial(Color color) => UIMaterial.Pure(color);

    public static UIMaterial getWdgLightnessMaterial() => UIMaterial.Lightness(0.5f);
}
