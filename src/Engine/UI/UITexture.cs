using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>A texture drawn at its object's place in the UI, centred on it; the host draws it.</summary>
public sealed class UITexture : Component
{
    /// <summary>Null draws nothing.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Multiplies the texture's pixels.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in virtual UI units (the root is 1080 x 1920).</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Higher depths draw over lower ones.</summary>
    public int Depth { get; set; }
}
