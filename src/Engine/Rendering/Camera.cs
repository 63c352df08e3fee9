using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>A camera: world cameras draw by depth, then the UI camera.</summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> enabledCameras = new();

    static Camera() => ProcessState.OnReset(enabledCameras.Clear);

    public float Depth { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Layers this camera draws, as a bit mask.</summary>
    public int CullingMask { get; set; } = -1;

    public bool Orthographic { get; set; }

    /// <summary>Width over height of the view; the portrait window's by default.</summary>
    public float Aspect { get; set; } = 9f / 16f;

    /// <summary>
    /// Whether a world camera (one outside the UI roots) that draws <paramref name="layer"/> has the sphere
    /// in its view. Orthographic cameras count as seeing everything on their layers.
    /// </summary>
    public static bool AnyWorldCameraSees(Vector3 centre, float radius, int layer)
    {
        foreach (var camera in enabledCameras)
        {
            if ((camera.CullingMask & (1 << layer)) == 0 || camera.IsUnderUIRoot()) continue;
            if (camera.Orthographic || camera.Sees(centre, radius)) return true;
        }
        return false;
    }

    protected internal override void OnEnabled() => enabledCameras.Add(this);

    protected internal override void OnDisabled() => enabledCameras.Remove(this);

    /// <summary>The sphere against the four side planes of the view and the plane through the camera.</summary>
    private bool Sees(Vector3 centre, float radius)
    {
        var local = Vector3.Transform(centre - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        if (local.Z < -radius) return false;
        var halfHeight = FieldOfView * (MathF.PI / 360f);
        var halfWidth = MathF.Atan(MathF.Tan(halfHeight) * Aspect);
        return SideDistance(local.Y, local.Z, halfHeight) <= radius && SideDistance(local.X, local.Z, halfWidth) <= radius;
    }

    /// <summary>How far outside the pair of side planes at <paramref name="halfAngle"/> the point lies (negative inside).</summary>
    private static float SideDistance(float across, float forward, float halfAngle) =>
        MathF.Abs(across) * MathF.Cos(halfAngle) - forward * MathF.Sin(halfAngle);

    private bool IsUnderUIRoot()
    {
        var root = Transform;
        while (root.Parent != null) root = root.Parent;
        return root.SceneObject.GetComponent<UIRoot>() != null;
    }
}
