/*
 * Drives a scroll view with the mouse and checks its glide, its spring and its clicks. The
 * constructor builds a clipped panel with a grid of ten items, 1000 units of content in a 400-unit
 * window, which leaves 600 units to scroll. Scrolling moves the panel's own transform, so the
 * tests read the scrolled distance from there. Each Mouse call runs a frame, so a row of calls is
 * a drag spread over frames.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UIScrollViewTests : UIScene
{
    private const float ItemHeight = 100f;
    private readonly UIScrollView view;
    private readonly UIPanel panel;

    public UIScrollViewTests()
    {
        // A 400-unit window onto ten items stacked from its top down.
        panel = AddPanel(Root, "list", depth: 1);
        panel.Clipping = true;
        panel.ClipSize = new Vector2(300, 400);
        view = panel.SceneObject.AddComponent<UIScrollView>();
        // The window reaches from -200 to 200, so the first cell's centre sits at 150 and its top
        // edge meets the window's top.
        var grid = Add(panel.SceneObject, "grid", new Vector2(0, 200 - ItemHeight / 2)).AddComponent<UIGrid>();
        grid.CellHeight = ItemHeight;
        grid.Arrangement = UIGridArrangement.Vertical;
        for (var i = 0; i < 10; i++) AddBox(grid.SceneObject, $"item {i}", Vector2.Zero, new Vector2(300, ItemHeight));
        // The items are all created at the grid's origin, so frames have to run before the tests
        // can rely on their stacked places.
        Host.RunFrames(2);
    }

    /// <summary>
    /// Grows as the content moves up towards later items; it is negative when the top is pulled
    /// down into the window.
    /// </summary>
    private float Scrolled => view.Transform.LocalPosition.Y;

    [Fact]
    public void Let_go_after_a_drag_the_content_glides_on_slows_down_and_stops_inside_its_bounds()
    {
        Mouse(new Vector2(0, -150), held: true);
        // Five steps of 40 units add up to 200, and inside the bounds the content follows the
        // pointer one to one.
        for (var step = 1; step <= 5; step++) Mouse(new Vector2(0, -150 + step * 40), held: true);
        Assert.Equal(200f, Scrolled, 1);
        Mouse(new Vector2(0, 50), held: false);

        var speeds = new List<float>();
        // Taken after the frame that handled the release, so the first speed is that of the frame
        // after it.
        var last = Scrolled;
        for (var frame = 0; frame < 120; frame++)
        {
            Host.RunFrame();
            speeds.Add(Scrolled - last);
            last = Scrolled;
        }

        Assert.True(speeds[0] > 5f, $"no glide: {speeds[0]}");
        for (var i = 1; i < speeds.Count; i++) Assert.True(speeds[i] <= speeds[i - 1] + 1e-3f, $"sped up in frame {i}");
        Assert.Equal(0f, speeds[^1], 3);
        Assert.Equal(Vector2.Zero, view.OutOfBounds());
        // The clip stays where it was on the screen while the content moved.
        Assert.Equal(-Scrolled, panel.ClipOffset.Y, 3);
        Assert.True(panel.ClipContains(new Vector2(0, 150)) && !panel.ClipContains(new Vector2(0, 250)));
    }

    [Fact]
    public void Content_pulled_past_its_top_moves_less_than_the_drag_and_springs_back_when_let_go()
    {
        // The list starts at its top, so the whole 150-unit pull goes past the bounds and meets
        // resistance.
        Mouse(new Vector2(0, 50), held: true);
        Mouse(new Vector2(0, 0), held: true);
        Mouse(new Vector2(0, -100), held: true);
        var pulled = -Scrolled;
        Assert.True(pulled is > 50f and < 150f, $"pulled {pulled} by a 150-unit drag");
        Assert.True(view.OutOfBounds().Y > 0f);

        Mouse(new Vector2(0, -100), held: false);
        var frames = 0;
        var last = Scrolled;
        // The frame limit keeps a spring that never settles from hanging the test; the assertion
        // after the loop reports that case.
        while (view.OutOfBounds() != Vector2.Zero && frames++ < 120)
        {
            Host.RunFrame();
            Assert.True(Scrolled >= last - 1e-3f, "the spring went the wrong way");
            last = Scrolled;
        }

        Assert.True(frames < 120, "it never got back inside");
        Assert.Equal(0f, Scrolled, 2);
    }

    [Fact]
    public void A_drag_that_scrolls_is_no_click_and_scroll_to_brings_an_item_to_the_top()
    {
        var clicks = 0;
        UIEventListener.Get(panel.Transform.Find("grid/item 2")!.SceneObject).Click += _ => clicks++;
        // Still over the item when let go, but it moved the list by more than a click may.
        Mouse(new Vector2(0, -60), held: true);
        // Item 2 spans 0 to -100 and moves up with the 40-unit drag to 40 to -60, so the pointer
        // at -20 is still on it.
        Mouse(new Vector2(0, -20), held: true);
        Mouse(new Vector2(0, -20), held: false);
        Assert.Equal(0, clicks);

        view.ScrollTo(panel.Transform.Find("grid/item 4")!);
        Host.RunFrame();

        // Item 4 starts four cells below the top, and 400 is within the 600 units of travel, so
        // the bounds do not cut the scroll short.
        Assert.Equal(4 * ItemHeight, Scrolled, 2);
        var (_, top) = panel.Transform.Find("grid/item 4")!.SceneObject.GetComponent<UIWidget>()!.RootBounds();
        Assert.Equal(200f, top.Y, 2);
    }
}
