using Engine.Rendering;

namespace Engine.Skeletons;

/// <summary>
/// A frame strip: equal frames laid out on a texture left to right, wrapping after <see cref="Columns"/>,
/// played at <see cref="FrameRate"/>. Immutable once read, so any thread may hold it.
/// </summary>
public sealed class SkeletonData
{
    public SkeletonData(int frameWidth, int frameHeight, int columns, int frameCount, float frameRate, float scale)
    {
        FrameWidth = frameWidth;
        FrameHeight = frameHeight;
        Columns = columns;
        FrameCount = frameCount;
        FrameRate = frameRate;
        Scale = scale;
    }

    /// <summary>Size of one frame in texture pixels.</summary>
    public int FrameWidth { get; }

    public int FrameHeight { get; }

    /// <summary>Frames per texture row.</summary>
    public int Columns { get; }

    public int FrameCount { get; }

    /// <summary>Frames per second.</summary>
    public float FrameRate { get; }

    /// <summary>World units per texture pixel when drawn.</summary>
    public float Scale { get; }

    /// <summary>Length of one pass through the strip, in seconds.</summary>
    public float Duration => FrameCount / FrameRate;

    /// <summary>The frame's rectangle on the texture, in pixels from the top-left corner.</summary>
    public PixelRect FrameRect(int frame) =>
        new(frame % Columns * FrameWidth, frame / Columns * FrameHeight, FrameWidth, FrameHeight);
}
