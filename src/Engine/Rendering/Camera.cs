using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>A camera: world cameras draw by depth, then the UI camera.</summary>
public sealed class Camera : Component
{
    public float Depth { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Layers this camera draws, as a bit mask.</summary>
    public int CullingMask { get; set; } = -1;

    public bool Orthographic { get; set; }
}
