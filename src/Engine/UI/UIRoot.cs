using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The root of the UI: a virtual portrait space of <see cref="VirtualWidth"/> x <see cref="VirtualHeight"/> units,
/// centre origin and y up, fitted to the window by the host.
/// </summary>
public sealed class UIRoot : Component
{
    public const float VirtualWidth = 1080f;
    public const float VirtualHeight = 1920f;

    /// <summary>The depth of the camera that draws the UI, after every world camera.</summary>
    public const float CameraDepth = 1200f;
}
