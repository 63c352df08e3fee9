using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>Light from far away, shining along its transform's forward axis. The first active one lights the world.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;
}
