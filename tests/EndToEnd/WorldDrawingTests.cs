using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using AssetColor = Engine.Rendering.Color;

namespace EndToEnd;

/// <summary>The world as the desktop host draws it through a camera: a small scene built in code.</summary>
public sealed partial class DesktopDrawingTests
{
    /// <summary>The two-box scene as the last run of these tests drew it, kept for a look.</summary>
    public static readonly string WorldScreenshot = Path.Combine(AppContext.BaseDirectory, "screenshots", "world.png");

    private const int BoxLayer = 8;

    private static readonly AssetColor BoxRed = new(0.85f, 0.15f, 0.1f);
    private static readonly AssetColor BoxBlue = new(0.1f, 0.25f, 0.9f);

    [Fact]
    public void The_world_camera_shows_lit_faces_with_the_box_at_plus_x_on_the_right()
    {
        var shot = Draw(() => BuildTwoBoxes(cameraMask: -1), WorldScreenshot);

        Assert.Empty(errors.Lines);
        var red = Find(shot, IsRed);
        var blue = Find(shot, IsBlue);
        Assert.True(red.Count > 2000 && blue.Count > 2000, $"{red.Count} red and {blue.Count} blue pixels");
        Assert.True(red.Right > red.Count * 0.95, $"the red box at +x is not on the right: {red.Right} of {red.Count} pixels");
        Assert.True(blue.Right < blue.Count * 0.05, $"the blue box at -x is not on the left: {blue.Right} of {blue.Count} pixels");
        // Turned towards the camera, each box shows faces lit differently.
        Assert.True(red.Brightest - red.Darkest > 30, $"the red faces are all lit alike: {red.Darkest} to {red.Brightest}");
        Assert.True(blue.Brightest - blue.Darkest > 30, $"the blue faces are all lit alike: {blue.Darkest} to {blue.Brightest}");
        Assert.Equal(ToBytes(RenderSettings.SkyColor), ToBytes(shot.At(shot.Width / 2, 5)));
    }

    [Fact]
    public void A_layer_outside_the_cameras_culling_mask_is_not_drawn()
    {
        var shot = Draw(() => BuildTwoBoxes(cameraMask: ~(1 << BoxLayer)));

        Assert.Empty(errors.Lines);
        Assert.True(Find(shot, IsBlue).Count > 2000, "the box on the default layer is missing");
        Assert.Equal(0, Find(shot, IsRed).Count);
    }

    [Fact]
    public void With_its_only_camera_disabled_the_world_is_not_drawn()
    {
        var withCamera = Draw(() => BuildTwoBoxes(cameraMask: -1));
        var withoutCamera = Draw(() => BuildTwoBoxes(cameraMask: -1).Enabled = false);

        Assert.Empty(errors.Lines);
        Assert.Equal(0, Find(withoutCamera, IsRed).Count + Find(withoutCamera, IsBlue).Count);
        Assert.True(withoutCamera.ShareDifferentFrom(withCamera) > 0.2);
    }

    [Fact]
    public void The_UI_draws_over_the_world_without_clearing_it()
    {
        var shot = Draw(() =>
        {
            BuildTwoBoxes(cameraMask: -1);
            var uiRoot = new SceneObject("UI Root");
            uiRoot.AddComponent<UIRoot>();
            var uiCamera = new SceneObject("Camera", uiRoot.Transform).AddComponent<Camera>();
            uiCamera.Orthographic = true;
            uiCamera.Depth = 1200;
            var white = new Engine.Rendering.Texture2D(2, 2, Enumerable.Repeat((byte)255, 16).ToArray());
            AddPicture(uiRoot.Transform, "Badge", white, Green, new Vector2(200, 200), new Vector2(0, -600), depth: 0);
        });

        Assert.Empty(errors.Lines);
        Assert.True(Find(shot, IsRed).Count > 2000 && Find(shot, IsBlue).Count > 2000, "the world is gone under the UI");
        var scale = shot.Width / UIRoot.VirtualWidth;
        AssertColour(shot, (shot.Width / 2, (int)(shot.Height / 2f + 600 * scale)), Green);
    }

    [Fact]
    public void A_texture_is_drawn_the_right_way_up_on_a_face()
    {
        var shot = Draw(() =>
        {
            BuildTwoBoxes(cameraMask: 1);
            // Top rows green, bottom rows yellow.
            var pixels = new byte[4 * 4 * 4];
            for (var i = 0; i < 16; i++)
            {
                ReadOnlySpan<byte> texel = i < 8 ? [40, 200, 40, 255] : [230, 220, 30, 255];
                texel.CopyTo(pixels.AsSpan(i * 4));
            }
            var box = AddBox("Textured box", new Vector3(0f, 1f, 4f), AssetColor.White);
            box.Transform.LocalEulerAngles = Vector3.Zero;
            box.GetComponent<MeshRenderer>()!.Material!.Texture = new Engine.Rendering.Texture2D(4, 4, pixels);
        });

        Assert.Empty(errors.Lines);
        var (greenCount, greenRow) = Rows(shot, static p => p.G > 2 * p.R && p.G > 2 * p.B);
        var (yellowCount, yellowRow) = Rows(shot, static p => p.R > 2 * p.B && p.G > 2 * p.B && Math.Abs(p.R - p.G) < 40);
        Assert.True(greenCount > 1000 && yellowCount > 1000, $"{greenCount} green and {yellowCount} yellow pixels");
        Assert.True(greenRow < yellowRow, $"the texture is upside down: green around row {greenRow}, yellow around row {yellowRow}");
    }

    [Fact]
    public void Trails_and_lines_are_drawn_as_ribbons_across_the_view_on_the_cameras_layers_only()
    {
        var shot = Draw(() =>
        {
            var camera = new SceneObject("Camera").AddComponent<Camera>();
            camera.CullingMask = ~(1 << BoxLayer);
            var green = new AssetColor(0.1f, 0.9f, 0.1f);
            AddTrail("Trail", y: -0.6f, green, green);
            AddTrail("Hidden trail", y: 0f, BoxBlue, BoxBlue).Layer = BoxLayer;
            var line = new SceneObject("Line").AddComponent<LineRenderer>();
            line.Positions = [new Vector3(-3f, 0.6f, 6f), new Vector3(0f, 0.6f, 6f), new Vector3(3f, 0.6f, 6f)];
            line.Width = 0.3f;
            line.Color = BoxRed;
        });

        Assert.Empty(errors.Lines);
        var trail = Find(shot, static p => p.G > 150 && p.G > 2 * p.R && p.G > 2 * p.B);
        var red = Find(shot, IsRed);
        Assert.True(trail.Count > 1000 && red.Count > 1000, $"{trail.Count} trail and {red.Count} line pixels");
        // Both run across the view, as much right of the centre as left.
        Assert.InRange(trail.Right, trail.Count * 0.4, trail.Count * 0.6);
        Assert.InRange(red.Right, red.Count * 0.4, red.Count * 0.6);
        Assert.Equal(0, Find(shot, IsBlue).Count);
        var (_, trailRow) = Rows(shot, static p => p.G > 150 && p.G > 2 * p.R && p.G > 2 * p.B);
        var (_, lineRow) = Rows(shot, IsRed);
        Assert.True(trailRow > lineRow, $"the lower trail is drawn at row {trailRow}, above the line at {lineRow}");
    }

    [Fact]
    public void More_small_boxes_than_one_batch_holds_are_all_drawn()
    {
        // 3,000 boxes of 24 vertices, left to right: those past the 65,536 vertices of one batch are the rightmost.
        const int columns = 100, rows = 30;
        var shot = Draw(() =>
        {
            new SceneObject("Camera").AddComponent<Camera>();
            var size = new Vector3(0.05f, 0.05f, 0.05f);
            var mesh = Mesh.Box(size);
            var material = new Material { Color = BoxRed };
            for (var column = 0; column < columns; column++)
            {
                for (var row = 0; row < rows; row++)
                {
                    var box = new SceneObject("Small box");
                    box.Transform.LocalPosition = new Vector3((column - (columns - 1) / 2f) * 0.06f, (row - rows / 2f) * 0.06f, 12f);
                    var renderer = box.AddComponent<MeshRenderer>();
                    renderer.Mesh = mesh;
                    renderer.Material = material;
                }
            }
        });

        Assert.Empty(errors.Lines);
        var red = Find(shot, IsRed);
        Assert.True(red.Count > 5000, $"{red.Count} red pixels");
        Assert.InRange(red.Right, red.Count * 0.46, red.Count * 0.54);
    }

    [Fact]
    public void A_translucent_box_in_front_of_an_opaque_one_drawn_before_it_blends_over_it()
    {
        var shot = Draw(() =>
        {
            new SceneObject("Camera").AddComponent<Camera>();
            AddBox("Red box", new Vector3(0f, 0f, 9f), BoxRed);
            AddBox("Glass box", new Vector3(0f, 0f, 5f), BoxBlue with { A = 0.5f });
        });

        Assert.Empty(errors.Lines);
        var centre = shot.At(shot.Width / 2, shot.Height / 2);
        // Red through blue glass, not the sky through it (which is greener than it is red).
        Assert.True(centre.R > centre.G + 20 && centre.B > centre.G, $"the centre shows {centre}, not red through blue glass");
    }

    /// <summary>A trail 0.3 wide from x -3 to 3 at <paramref name="y"/>, 6 ahead of the origin, its points kept a minute.</summary>
    private static SceneObject AddTrail(string name, float y, AssetColor head, AssetColor tail)
    {
        var trail = new SceneObject(name).AddComponent<TrailRenderer>();
        trail.Time = 60f;
        trail.StartWidth = trail.EndWidth = 0.3f;
        trail.StartColor = head;
        trail.EndColor = tail;
        for (var x = -3f; x <= 3f; x += 1f) trail.AddPosition(new Vector3(x, y, 6f));
        return trail.SceneObject;
    }

    /// <summary>A ground, a red box to the right (on its own layer) and a blue one to the left, a sun, and a camera behind them looking down +z.</summary>
    private static Camera BuildTwoBoxes(int cameraMask)
    {
        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshRenderer>().Mesh = Mesh.Plane(new Vector2(40f, 40f));
        ground.GetComponent<MeshRenderer>()!.Material = new Material { Color = new AssetColor(0.55f, 0.55f, 0.5f) };

        AddBox("Red box", new Vector3(2f, 1f, 6f), BoxRed).Layer = BoxLayer;
        AddBox("Blue box", new Vector3(-2f, 1f, 6f), BoxBlue);

        var sun = new SceneObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<DirectionalLight>();

        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 3f, -3f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(15f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.CullingMask = cameraMask;
        return camera;
    }

    private static SceneObject AddBox(string name, Vector3 position, AssetColor color)
    {
        var box = new SceneObject(name);
        box.Transform.LocalPosition = position;
        box.Transform.LocalEulerAngles = new Vector3(0f, 35f, 0f);
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box(new Vector3(2f, 2f, 2f));
        renderer.Material = new Material { Color = color };
        return box;
    }

    private static bool IsRed(Raylib_cs.Color pixel) => pixel.R > 60 && pixel.R > 2 * pixel.G && pixel.R > 2 * pixel.B;

    private static bool IsBlue(Raylib_cs.Color pixel) => pixel.B > 60 && pixel.B > 2 * pixel.R && pixel.B > 2 * pixel.G;

    /// <summary>Where the pixels of a colour are: how many, how many right of the centre, and their brightest and darkest channel.</summary>
    private static (int Count, int Right, int Brightest, int Darkest) Find(Screenshot shot, Func<Raylib_cs.Color, bool> matches)
    {
        var (count, right, brightest, darkest) = (0, 0, 0, 255);
        for (var y = 0; y < shot.Height; y++)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                var pixel = shot.At(x, y);
                if (!matches(pixel)) continue;
                count++;
                if (x >= shot.Width / 2) right++;
                var strongest = Math.Max(pixel.R, Math.Max(pixel.G, pixel.B));
                brightest = Math.Max(brightest, strongest);
                darkest = Math.Min(darkest, strongest);
            }
        }
        return (count, right, brightest, darkest);
    }

    /// <summary>How many pixels match, and their mean row.</summary>
    private static (int Count, double MeanRow) Rows(Screenshot shot, Func<Raylib_cs.Color, bool> matches)
    {
        var (count, rows) = (0, 0L);
        for (var y = 0; y < shot.Height; y++)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                if (!matches(shot.At(x, y))) continue;
                count++;
                rows += y;
            }
        }
        return (count, count == 0 ? 0 : rows / (double)count);
    }

    private static (int, int, int) ToBytes(AssetColor color) => ((int)(color.R * 255 + 0.5f), (int)(color.G * 255 + 0.5f), (int)(color.B * 255 + 0.5f));

    private static (int, int, int) ToBytes(Raylib_cs.Color color) => (color.R, color.G, color.B);
}
