/*
 * Checks that a UI widget draws the current frame of a sprite-strip animation, with the right
 * texture rectangle, tint, visibility and depth. The constructor puts the animation and the widget
 * on one scene object inside a panel. Tests change one of them, run a frame, and then look at the
 * draw list through DrawnWidgets or at the vertices through Fill and UVs. The frame has to run
 * first, because the draw list is what the UI system built for it.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Skeletons;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A strip of four 2 x 2 frames, two to a row of a 4 x 4 texture, at 10 frames a second.</summary>
public sealed class UISkeletonFrameTests : UIScene
{
    private static readonly Texture2D Strip = new(4, 4, new byte[4 * 4 * 4]);

    private readonly UIPanel panel;
    private readonly UISkeletonFrame frame;
    private readonly SkeletonAnimation animation;

    public UISkeletonFrameTests()
    {
        // One host frame lasts as long as one animation frame at 10 frames a second, so a test can
        // step through the strip frame by frame.
        Host.FrameSeconds = 0.1f;
        panel = AddPanel(Root, "panel", depth: 3);
        var picture = Add(panel.SceneObject, "vorta_picture", Vector2.Zero);
        animation = picture.AddComponent<SkeletonAnimation>();
        animation.SkeletonDataAsset = Asset(Strip);
        // Nothing hands the animation to the widget; sharing a scene object is the only link made
        // here.
        frame = picture.AddComponent<UISkeletonFrame>();
        frame.Size = new Vector2(200f, 100f);
        frame.Depth = 5;
    }

    [Fact]
    public void It_draws_the_animation_s_current_frame_of_the_strip_as_it_plays()
    {
        var seen = new HashSet<int>();
        // Six steps are more than the strip's four frames, so the run also covers the return to
        // the start.
        for (var i = 0; i < 6; i++)
        {
            Host.RunFrame();
            var current = animation.CurrentFrame;
            seen.Add(current);
            var (uvMin, uvMax) = UVs();
            // Columns come from the remainder and rows from the integer division: frame 3 gives
            // (0.5, 0.5), frame 1 gives (0.5, 0).
            var corner = new Vector2(current % 2 * 0.5f, current / 2 * 0.5f);
            Assert.Equal(corner, uvMin);
            Assert.Equal(corner + new Vector2(0.5f), uvMax);
        }
        // Without this count an animation stuck on one frame would pass the checks in the loop.
        Assert.Equal(4, seen.Count);
        Assert.Same(Strip, frame.DrawTexture);
    }

    [Fact]
    public void The_animation_s_colour_tints_it_with_its_own_colour_and_the_panel_s_alpha()
    {
        frame.Color = new Color(1f, 0.5f, 1f);
        animation.Color = new Color(0.5f, 1f, 0.8f, 0.5f);
        panel.Alpha = 0.8f;
        Host.RunFrame();

        var color = Fill().Vertices[0].Color;

        // The channels multiply: 1 * 0.5, 0.5 * 1 and 1 * 0.8, with alpha 0.5 from the animation
        // times 0.8 from the panel. Alpha is rounded because the float product need not equal 0.4
        // exactly.
        Assert.Equal(new Color(0.5f, 0.5f, 0.8f, 0.4f), color with { A = MathF.Round(color.A, 5) });
    }

    /// <summary>
    /// Each name picks a case of the switch below. A new name needs its own case, since any name
    /// not listed there lands in the default branch, which destroys the animation.
    /// </summary>
    public static TheoryData<string> Hidden => new() { "clear animation", "no data", "no texture", "animation off", "no animation" };

    [Theory]
    [MemberData(nameof(Hidden))]
    public void Nothing_is_drawn_without_a_visible_frame(string why)
    {
        switch (why)
        {
            case "clear animation": animation.Color = animation.Color with { A = 0f }; break;
            case "no data": animation.SkeletonDataAsset = null; break;
            // The data is still readable here, so this tells a missing texture apart from missing
            // data.
            case "no texture": animation.SkeletonDataAsset = Asset(null); break;
            case "animation off": animation.Enabled = false; break;
            default: Component.Destroy(animation); break;
        }
        Host.RunFrame();

        Assert.DoesNotContain(frame, DrawnWidgets());
    }

    [Fact]
    public void It_takes_its_place_in_the_depth_order_among_the_panel_s_widgets()
    {
        // Both boxes are created after the picture, so creation order would put it first; only the
        // depths 4, 5 and 6 put it in the middle.
        AddBox(panel.SceneObject, "below", Vector2.Zero, new Vector2(50f, 50f), depth: 4);
        AddBox(panel.SceneObject, "above", Vector2.Zero, new Vector2(50f, 50f), depth: 6);
        Host.RunFrame();

        Assert.Equal(["below", "vorta_picture", "above"], DrawnWidgets().Select(w => w.SceneObject.Name));
    }

    /// <summary>Read at once: set after the animation was created, it is not read by the animation.</summary>
    private static SkeletonDataAsset Asset(Texture2D? texture)
    {
        // Makes a real binary asset in memory: the data is written out and then parsed again by
        // GetSkeletonData, so no file is needed. A null texture is allowed and leaves the data
        // readable.
        var asset = new SkeletonDataAsset(new TextAsset(SkeletonDataReader.WriteBinary(new SkeletonData(2, 2, 2, 4, 10f, 1f))) { Name = "strip.skel" }, texture);
        Assert.NotNull(asset.GetSkeletonData());
        return asset;
    }

    private List<UIWidget> DrawnWidgets()
    {
        var drawn = new List<UIWidget>();
        foreach (var item in UISystem.DrawList) drawn.Add(item.Widget);
        return drawn;
    }

    /// <summary>
    /// Refills a fresh geometry for a widget that must already be on the draw list, and holds it to
    /// a single quad of four vertices.
    /// </summary>
    private UIGeometry Fill()
    {
        Assert.Contains(frame, DrawnWidgets());
        var geometry = new UIGeometry();
        frame.Fill(geometry);
        Assert.Equal(4, geometry.Vertices.Length);
        return geometry;
    }

    /// <summary>The quad's texture rectangle: its top-left and bottom-right corners.</summary>
    private (Vector2 Min, Vector2 Max) UVs()
    {
        var vertices = Fill().Vertices;
        var min = vertices[0].UV;
        var max = vertices[0].UV;
        // Takes the extremes over all the corners, so the result does not depend on the order of
        // the vertices.
        foreach (var vertex in vertices)
        {
            min = Vector2.Min(min, vertex.UV);
            max = Vector2.Max(max, vertex.UV);
        }
        return (min, max);
    }
}
