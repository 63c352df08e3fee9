using Engine.Lifetime;

namespace Engine.Rendering;

/// <summary>
/// The size in pixels of what the cameras draw into. Screen positions have their origin at the bottom left,
/// y up. The desktop host sets it from its window every frame; headless runs keep the default portrait size.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    static Screen() => ProcessState.OnReset(() => SetSize(DefaultWidth, DefaultHeight));

    public static int Width { get; private set; } = DefaultWidth;

    public static int Height { get; private set; } = DefaultHeight;

    /// <summary>Sizes below one pixel count as one, so that the camera maths never divide by zero.</summary>
    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
