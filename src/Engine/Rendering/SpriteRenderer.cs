using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>The sprite shown at its object's placement, as data for the host to draw; null shows nothing.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
}
