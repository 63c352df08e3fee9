using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>Light from its object's position, reaching <see cref="Range"/> metres; effects such as a lightning's flash set it.</summary>
public sealed class PointLight : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public float Range { get; set; } = 10f;
}
