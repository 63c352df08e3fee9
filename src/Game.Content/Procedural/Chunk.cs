using System.Numerics;
using Engine.Rendering;

namespace Game.Content.Procedural;

/// <summary>A piece of a breakable model: an axis-aligned box with the colour of the part it was cut from.</summary>
internal sealed record Chunk(Vector3 Min, Vector3 Max, Color Color)
{
    public Vector3 Centre => (Min + Max) / 2f;

    public Vector3 Size => Max - Min;

    public float Volume => Size.X * Size.Y * Size.Z;

    /// <summary>Support pieces stand on the ground plane y = 0.</summary>
    public bool IsSupport => Min.Y <= Breakable.Touch;
}
