using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>A line through world points, as thick as <see cref="Width"/>.</summary>
public sealed class LineRenderer : Component
{
    public List<Vector3> Positions { get; set; } = new();

    public float Width { get; set; } = 0.05f;

    public Color Color { get; set; } = Color.White;
}
