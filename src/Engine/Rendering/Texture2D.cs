namespace Engine.Rendering;

/// <summary>A picture of a given size in pixels; the host owns its pixels.</summary>
public sealed class Texture2D(int width, int height)
{
    public int Width { get; } = width;

    public int Height { get; } = height;
}
