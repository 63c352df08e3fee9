using System.Numerics;

namespace Engine.UI;

/// <summary>
/// How the UI space sits in a window of a given size: as large as fits with its proportions kept, in the middle,
/// with bars beside or above it. The host draws with it and the UI's input reads the pointer through it.
/// </summary>
public readonly record struct UIFit(int Width, int Height)
{
    /// <summary>Window pixels per UI unit.</summary>
    public float Scale => MathF.Min(Width / UIRoot.VirtualWidth, Height / UIRoot.VirtualHeight);

    /// <summary>
    /// The window's whole extent in UI units, bars included: at least the virtual size, wider or taller where the
    /// window's shape differs; the virtual size for a window of no size.
    /// </summary>
    public Vector2 ActiveSize => Scale > 0f ? new Vector2(Width / Scale, Height / Scale) : new Vector2(UIRoot.VirtualWidth, UIRoot.VirtualHeight);

    /// <summary>A point of the UI space in window pixels, origin at the top left and y down, as the host draws.</summary>
    public Vector2 ToWindow(Vector2 ui) => new(Width / 2f + ui.X * Scale, Height / 2f - ui.Y * Scale);

    /// <summary>A screen position (pixels, origin at the bottom left, y up, as the pointer reads) in UI units.</summary>
    public Vector2 FromScreen(Vector2 screen) => new((screen.X - Width / 2f) / Scale, (screen.Y - Height / 2f) / Scale);
}
