/*
 * Checks that a camera's conversions between world, viewport and screen agree with the picture the
 * host draws. DrawnPixel works out the expected pixel on its own with matrices, and the tests
 * compare the camera's answers with it or with simple geometry. Each test that converts points
 * sets the shared Screen size first, because the results depend on the window's shape. The
 * perspective camera comes from the constructor, while the UI test builds an orthographic one
 * under a UIRoot.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.Rendering;

public sealed class CameraTests : HeadlessHostFixture
{
    private const float Tolerance = 1e-3f;

    private readonly Camera perspective;

    /// <summary>
    /// The camera sits away from the origin and is turned about all three axes, so a swapped axis
    /// or a wrong sign shows up in the results. xUnit makes a new instance for each test case, so
    /// settings changed in one test don't reach the next.
    /// </summary>
    public CameraTests()
    {
        var holder = new SceneObject("eye").Transform;
        holder.LocalPosition = new Vector3(3f, 4f, -10f);
        holder.LocalEulerAngles = new Vector3(15f, -30f, 5f);
        perspective = holder.SceneObject.AddComponent<Camera>();
        perspective.FieldOfView = 50f;
    }

    public static TheoryData<int, int, Vector3> WorldPoints => new()
    {
        { 540, 960, new Vector3(0f, 0f, 0f) },
        { 540, 960, new Vector3(-2f, 5f, 3f) },
        { 1280, 720, new Vector3(4f, -1f, 8f) },
        { 1081, 1920, new Vector3(3.5f, 3f, 20f) },
    };

    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void World_points_land_where_the_host_draws_them(int width, int height, Vector3 world)
    {
        Screen.SetSize(width, height);

        var screen = perspective.WorldToScreenPoint(world);

        var drawn = DrawnPixel(perspective, world, width, height);
        Assert.Equal(drawn.X, screen.X, Tolerance);
        Assert.Equal(drawn.Y, screen.Y, Tolerance);
        // The z of a screen point is the depth along the camera's forward direction, not the
        // straight distance to the point.
        var depth = Vector3.Dot(world - perspective.Transform.Position, perspective.Transform.Forward);
        Assert.Equal(depth, screen.Z, Tolerance);
    }

    /// <summary>Window shapes: the design's 9:16, taller ones, and a landscape one.</summary>
    public static TheoryData<int, int> WindowShapes => new() { { 540, 960 }, { 1080, 2400 }, { 1080, 2160 }, { 600, 1600 }, { 1080, 540 } };

    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void A_camera_that_keeps_the_9_16_width_shows_its_sides_on_narrower_windows_and_its_height_on_wider_ones(int width, int height)
    {
        perspective.NarrowestAspect = 9f / 16f;
        // Half of the 50 degree field of view, in radians: 50 * pi / 360 is 25 degrees, whose
        // tangent is about 0.466. Multiplied by the depth it gives half the height of the view
        // there.
        var halfHeight = MathF.Tan(50f * MathF.PI / 360f);
        var transform = perspective.Transform;
        var depth = 12f;
        // Both points lie on the border of a 9:16 view at depth 12: about 3.15 to the right of its
        // middle and about 5.60 above it.
        var rightEdge = transform.Position + depth * (transform.Forward + transform.Right * halfHeight * 9f / 16f);
        var topEdge = transform.Position + depth * (transform.Forward + transform.Up * halfHeight);

        Screen.SetSize(width, height);

        var aspect = (float)width / height;
        var right = perspective.WorldToViewportPoint(rightEdge);
        var top = perspective.WorldToViewportPoint(topEdge);
        // On a 1080 by 2400 window the aspect is 0.45, so the view must grow by 0.5625 / 0.45 =
        // 1.25 in height to keep its width. The old top edge then lands at 0.5 + 0.5 / 1.25 = 0.9,
        // and the shown angle is about 60.5 degrees. An aspect of exactly 9:16 takes the other
        // branch.
        if (aspect < 9f / 16f)
        {
            Assert.Equal(1f, right.X, Tolerance);
            Assert.True(top.Y < 1f - Tolerance, $"the view did not grow taller: the 9:16 top edge is at {top.Y}");
            Assert.True(perspective.ShownFieldOfView > 50f);
        }
        else
        {
            Assert.Equal(1f, top.Y, Tolerance);
            // At 1080 by 540 the aspect is 2, so the 9:16 edge lies at 0.5 + 0.5 * 0.5625 / 2,
            // about 0.64. At 9:16 itself it lies at 1.
            Assert.True(right.X <= 1f + Tolerance, $"the 9:16 right edge is at {right.X}, off the window");
            Assert.Equal(50f, perspective.ShownFieldOfView, Tolerance);
        }
        // The expected pixel uses the shown field of view, so this also ties the widened view to
        // what is drawn. The tolerance is looser because the viewport error is multiplied by the
        // width.
        var drawn = DrawnPixel(perspective, rightEdge, width, height);
        Assert.Equal(drawn.X, right.X * width, 0.01f);
    }

    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void The_ray_through_a_world_points_screen_position_passes_through_it(int width, int height, Vector3 world)
    {
        Screen.SetSize(width, height);

        var ray = perspective.ScreenPointToRay(perspective.WorldToScreenPoint(world));

        Assert.Equal(perspective.Transform.Position, ray.Origin);
        var towards = Vector3.Normalize(world - ray.Origin);
        Assert.Equal(1f, Vector3.Dot(ray.Direction, towards), Tolerance);
        // The dot product above proves the direction only together with this length: a longer
        // vector pointing elsewhere could also give 1.
        Assert.Equal(1f, ray.Direction.Length(), Tolerance);
    }

    [Fact]
    public void The_ray_through_the_screen_centre_runs_along_the_camera_forward()
    {
        // An odd width puts the centre at 540.5, between whole pixels, so rounding to a whole
        // pixel would tilt the ray.
        Screen.SetSize(1081, 960);

        var ray = perspective.ScreenPointToRay(new Vector3(1081 / 2f, 480f, 0f));

        Assert.Equal(1f, Vector3.Dot(ray.Direction, perspective.Transform.Forward), 1e-5f);
    }

    [Fact]
    public void Screen_and_viewport_points_convert_both_ways()
    {
        Screen.SetSize(1080, 1920);
        // 270 / 1080 is 0.25 and 1440 / 1920 is 0.75, both exact in binary, so the points can be
        // compared without a tolerance. The depth of 7 passes through unchanged.
        var screen = new Vector3(270f, 1440f, 7f);

        var viewport = Camera.ScreenToViewportPoint(screen);

        Assert.Equal(new Vector3(0.25f, 0.75f, 7f), viewport);
        Assert.Equal(screen, Camera.ViewportToScreenPoint(viewport));
    }

    public static TheoryData<int, int, Vector2> UIPoints => new()
    {
        // The virtual space's own shape, a wider window (bars left and right) and a taller one (bars above and below).
        { 540, 960, new Vector2(-540f, 960f) },
        { 1280, 720, new Vector2(200f, -300f) },
        { 400, 1200, new Vector2(540f, 0f) },
    };

    [Theory]
    [MemberData(nameof(UIPoints))]
    public void The_UI_camera_sees_the_virtual_space_as_the_host_fits_it(int width, int height, Vector2 virtualPoint)
    {
        Screen.SetSize(width, height);
        var root = new SceneObject("UI Root");
        root.AddComponent<UIRoot>();
        var ui = new SceneObject("Camera", root.Transform).AddComponent<Camera>();
        ui.Orthographic = true;
        var widget = new SceneObject("widget", root.Transform).Transform;
        // The position is set in virtual units under the root, and the camera is then given the
        // widget's world position, so the root's own transform takes part in the result.
        widget.LocalPosition = new Vector3(virtualPoint, 0f);

        var screen = ui.WorldToScreenPoint(widget.Position);

        // The host: centre of the window plus the virtual position times the fitting scale, y up.
        var scale = MathF.Min(width / UIRoot.VirtualWidth, height / UIRoot.VirtualHeight);
        Assert.Equal(width / 2f + virtualPoint.X * scale, screen.X, Tolerance);
        Assert.Equal(height / 2f + virtualPoint.Y * scale, screen.Y, Tolerance);
        // An orthographic ray starts level with the point itself, not at the camera, and runs
        // straight along +z.
        var ray = ui.ScreenPointToRay(screen);
        Assert.Equal(widget.Position.X, ray.Origin.X, Tolerance);
        Assert.Equal(widget.Position.Y, ray.Origin.Y, Tolerance);
        Assert.Equal(Vector3.UnitZ, ray.Direction);
    }

    [Fact]
    public void The_screen_starts_at_the_default_size_in_each_run()
    {
        // A size other than the default is set first, so the check passes only if creating a host
        // resets it.
        Screen.SetSize(100, 100);

        using (new Engine.Hosting.HeadlessHost())
        {
            Assert.Equal((Screen.DefaultWidth, Screen.DefaultHeight), (Screen.Width, Screen.Height));
        }
    }

    /// <summary>
    /// The pixel (origin bottom left) where the desktop host draws the point: its right-handed look-at view and
    /// perspective projection over the scene mirrored in z, as the host builds them for each camera.
    /// </summary>
    private static Vector2 DrawnPixel(Camera camera, Vector3 world, int width, int height)
    {
        // CreateLookAt is right-handed while the scene looks along +z, so z is negated in the eye,
        // the target, the up vector and the point alike. Leaving one out would mix the two spaces.
        static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);
        var transform = camera.Transform;
        var view = Matrix4x4.CreateLookAt(Mirror(transform.Position), Mirror(transform.Position + transform.Forward), Mirror(transform.Up));
        // The near and far distances affect only the clip z, which the result doesn't use.
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(camera.ShownFieldOfView * MathF.PI / 180f, (float)width / height, 0.05f, 4000f);
        var clip = Vector4.Transform(new Vector4(Mirror(world), 1f), view * projection);
        // Dividing by W gives -1 to 1 across the window, so 0 maps to the middle. Y isn't flipped,
        // because pixels count from the bottom.
        return new Vector2((clip.X / clip.W + 1f) / 2f * width, (clip.Y / clip.W + 1f) / 2f * height);
    }
}
