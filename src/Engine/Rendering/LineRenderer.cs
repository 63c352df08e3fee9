using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A line through points, as thick as <see cref="Width"/>: a beam, or with <see cref="ArcSegments"/> an electric arc
/// whose every segment is broken into jagged pieces that the host draws anew each frame.
/// </summary>
public sealed class LineRenderer : Component
{
    public List<Vector3> Positions { get; set; } = new();

    /// <summary>True: the points are world points. False: they are in the object's own space and move, turn and stretch with it.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Width in metres, whatever the object's scale.</summary>
    public float Width { get; set; } = 0.05f;

    public Color Color { get; set; } = Color.White;

    /// <summary>A wider halo drawn behind the line, as wide as this; 0 draws none.</summary>
    public float GlowWidth { get; set; }

    public Color GlowColor { get; set; } = new(1f, 1f, 1f, 0.3f);

    /// <summary>Pieces each segment is broken into for an arc; 0 or 1 draws it straight.</summary>
    public int ArcSegments { get; set; }

    /// <summary>How far, in metres, the bends of an arc stray from the straight segment at most.</summary>
    public float ArcAmplitude { get; set; } = 0.1f;

    public int PositionCount => Positions.Count;

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? Positions[index] : Transform.TransformPoint(Positions[index]);

    /// <summary>Sets point <paramref name="index"/>, adding points up to it where there are fewer.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        while (Positions.Count <= index) Positions.Add(Vector3.Zero);
        Positions[index] = position;
    }
}
