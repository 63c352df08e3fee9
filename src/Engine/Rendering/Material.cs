namespace Engine.Rendering;

/// <summary>How a mesh's surface looks: a colour, optionally over a texture, lit by the scene's light.</summary>
public sealed class Material
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn with the mesh's UVs, tinted by <see cref="Color"/>; none draws the colour alone.</summary>
    public Texture2D? Texture { get; set; }
}
