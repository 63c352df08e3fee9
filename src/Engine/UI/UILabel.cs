using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>One line of text centred on its object's place in the UI, in the shipped font; the host draws it.</summary>
public sealed class UILabel : Component
{
    public string Text { get; set; } = "";

    /// <summary>Height of the text in virtual UI units.</summary>
    public int FontSize { get; set; } = 32;

    public Color Color { get; set; } = Color.White;

    /// <summary>Higher depths draw over lower ones.</summary>
    public int Depth { get; set; }
}
