using System.Numerics;
using Engine.Lifetime;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// A camera: world cameras draw by depth, then the UI camera. A perspective camera looks along its forward axis
/// with <see cref="FieldOfView"/> vertically and the screen's aspect ratio, as the host draws it. An orthographic
/// camera shows the UI's virtual space fitted into the screen the way the host fits it: one local unit of the
/// camera is one virtual unit. Viewport points run from (0, 0) at the bottom left to (1, 1) at the top right;
/// the z of a screen or viewport point is the distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> enabledCameras = new();

    static Camera() => ProcessState.OnReset(enabledCameras.Clear);

    public float Depth { get; set; }

    /// <summary>Vertical field of view in degrees, on screens at least <see cref="NarrowestAspect"/> wide.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>
    /// The narrowest width-to-height ratio whose whole width the view keeps: on a narrower screen the vertical field
    /// of view grows so that what a screen of this ratio shows across still shows. 0 keeps the field of view as set.
    /// </summary>
    public float NarrowestAspect { get; set; }

    /// <summary>The vertical field of view in degrees on the current screen, as the host draws it.</summary>
    public float ShownFieldOfView
    {
        get
        {
            var aspect = Aspect;
            if (NarrowestAspect <= 0f || aspect >= NarrowestAspect) return FieldOfView;
            var tan = MathF.Tan(FieldOfView * (MathF.PI / 360f)) * NarrowestAspect / aspect;
            return MathF.Atan(tan) * (360f / MathF.PI);
        }
    }

    /// <summary>Layers this camera draws, as a bit mask.</summary>
    public int CullingMask { get; set; } = -1;

    public bool Orthographic { get; set; }

    /// <summary>The tag of the camera the game aims and points with.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Distance of the near plane, as the host draws world cameras: just inside the held firearm, and far enough
    /// out that walls 60 m away keep the depth to tell a window pane from the wall behind it.</summary>
    public float NearClipPlane => 0.05f;

    /// <summary>Distance of the far plane, as the host draws world cameras.</summary>
    public float FarClipPlane => 1000f;

    /// <summary>The first enabled camera tagged <see cref="MainCameraTag"/>, or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in enabledCameras)
            {
                if (camera.SceneObject.Tag == MainCameraTag) return camera;
            }
            return null;
        }
    }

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
        var halfHeight = ShownFieldOfView * (MathF.PI / 360f);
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

    private static float Aspect => (float)Screen.Width / Screen.Height;

    private float TanHalfFieldOfView => MathF.Tan(ShownFieldOfView * (MathF.PI / 360f));

    /// <summary>Half the visible height, in virtual units, of the UI space fitted into the screen with its aspect kept.</summary>
    private static float OrthographicHalfHeight =>
        Screen.Height / 2f / UISystem.Fit.Scale;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        if (Orthographic)
        {
            var local = Transform.InverseTransformPoint(world);
            var halfHeight = OrthographicHalfHeight;
            return new Vector3(0.5f + local.X / (2f * halfHeight * Aspect), 0.5f + local.Y / (2f * halfHeight), local.Z);
        }
        var view = Transform.InverseTransformDirection(world - Transform.Position);
        var tan = TanHalfFieldOfView;
        return new Vector3(0.5f + view.X / (2f * view.Z * tan * Aspect), 0.5f + view.Y / (2f * view.Z * tan), view.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public static Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * Screen.Width, viewport.Y * Screen.Height, viewport.Z);

    public static Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / Screen.Width, screen.Y / Screen.Height, screen.Z);

    /// <summary>The ray from the camera through the screen point (its z is not used); perspective rays start at the camera.</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var viewport = ScreenToViewportPoint(screen);
        var x = 2f * viewport.X - 1f;
        var y = 2f * viewport.Y - 1f;
        if (Orthographic)
        {
            var halfHeight = OrthographicHalfHeight;
            var origin = Transform.TransformPoint(new Vector3(x * halfHeight * Aspect, y * halfHeight, 0f));
            return new Ray(origin, Transform.Forward);
        }
        var tan = TanHalfFieldOfView;
        var direction = Transform.TransformDirection(Vector3.Normalize(new Vector3(x * tan * Aspect, y * tan, 1f)));
        return new Ray(Transform.Position, direction);
    }

    /// <summary>The world point at the screen point whose z is the distance in front of the camera (along its forward axis).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(screen);
        if (Orthographic) return ray.Origin + ray.Direction * screen.Z;
        var along = Vector3.Dot(ray.Direction, Transform.Forward);
        return ray.Origin + ray.Direction * (screen.Z / along);
    }
}
