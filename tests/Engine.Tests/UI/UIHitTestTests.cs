/*
 * Checks which object receives a press when several colliders overlap. The constructor builds four
 * panels of different depth holding overlapping, disabled, hidden and clipped boxes, and makes
 * each collider report presses by name into the pressed list. A test moves the pointer to a point
 * and compares the object that heard the press with the answers of UISystem.HitTest and
 * UIEvents.IsPointerOverWidget. The full-size touch area at the bottom catches what nothing else
 * takes, without counting as a widget.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UIHitTestTests : UIScene
{
    private readonly List<string> pressed = new();

    public UIHitTestTests()
    {
        // Under everything, as a screen that takes game touches has it.
        var background = AddPanel(Root, "Background", depth: 0);
        var touchArea = AddBox(background.SceneObject, "touch area", Vector2.Zero, new Vector2(UIRoot.VirtualWidth, UIRoot.VirtualHeight));
        touchArea.GetComponent<UIBoxCollider>()!.IsTouchArea = true;

        var low = AddPanel(Root, "Low", depth: 1);
        // The two boxes overlap from x -100 to 200. The deeper one is added first, so adding order
        // cannot explain why it wins.
        AddBox(low.SceneObject, "low deep", new Vector2(0, 0), new Vector2(400, 400), depth: 9);
        AddBox(low.SceneObject, "low shallow", new Vector2(100, 0), new Vector2(400, 400), depth: 3);

        var high = AddPanel(Root, "High", depth: 2);
        // Covers x 200 to 400 and so overlaps "low shallow" up to 300. Its widget depth of 0 is
        // lower than that box's 3, so it can win only through its panel.
        AddBox(high.SceneObject, "high", new Vector2(300, 0), new Vector2(200, 200), depth: 0);
        var disabled = AddBox(high.SceneObject, "disabled button", new Vector2(0, 300), new Vector2(200, 200), depth: 5);
        disabled.SceneObject.AddComponent<UIButton>().IsEnabled = false;
        // Lies exactly under the disabled button, to receive the press which that button lets
        // through.
        AddBox(high.SceneObject, "behind the disabled", new Vector2(0, 300), new Vector2(200, 200), depth: 1);
        AddBox(high.SceneObject, "hidden", new Vector2(-150, 0), new Vector2(200, 200), depth: 5).SceneObject.SetActive(false);

        // A list whose panel clips to 200 x 200 around (0, -500); its second item lies below the clip.
        var list = AddPanel(Root, "List", depth: 3, new Vector2(0, -500));
        list.Clipping = true;
        list.ClipSize = new Vector2(200, 200);
        AddBox(list.SceneObject, "item 0", Vector2.Zero, new Vector2(200, 180));
        // Spans y -790 to -610, entirely below the clip's lower edge at -600.
        AddBox(list.SceneObject, "item 1", new Vector2(0, -200), new Vector2(200, 180));

        var colliders = new List<UIBoxCollider>();
        // Inactive objects are included so that the hidden box would also report a press if it
        // wrongly received one.
        Root.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var collider in colliders)
            UIEventListener.Get(collider.SceneObject).Press += (target, down) => { if (down) pressed.Add(target.Name); };
        Host.RunFrame();
    }

    /// <summary>
    /// Each row gives the reason shown on failure, the point, the expected receiver and whether
    /// that receiver counts as a widget.
    /// </summary>
    public static TheoryData<string, float, float, string, bool> Presses => new()
    {
        { "the deeper widget of a panel is on top", 50, 0, "low deep", true },
        { "a higher panel beats a deeper widget", 250, 0, "high", true },
        { "a disabled button lets the press through", 0, 300, "behind the disabled", true },
        { "an inactive widget takes nothing", -150, 0, "low deep", true },
        { "nothing else there: the touch area, which is not a widget", -450, 800, "touch area", false },
        { "an item inside its clip", 0, -450, "item 0", true },
        { "an item outside its clip is not there", 0, -700, "touch area", false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_goes_to_the_topmost_collider_by_panel_depth_then_widget_depth(string why, float x, float y, string receiver, bool overWidget)
    {
        Mouse(new Vector2(x, y), held: true);

        // Comparing the whole list also catches a press that reaches a second object behind the
        // right one.
        Assert.True(pressed.SequenceEqual([receiver]), $"{why}: pressed {string.Join(", ", pressed)}");
        Assert.Equal(overWidget, UIEvents.IsPointerOverWidget);
        // Asking directly must agree with the event, including for the touch area, which is found
        // although it is not a widget.
        Assert.Equal(receiver, UISystem.HitTest(new Vector2(x, y))?.Name);
    }

    [Fact]
    public void A_widget_that_goes_away_under_a_resting_pointer_stops_counting_as_under_it()
    {
        // At x 380 only "high" lies above the touch area, since "low shallow" ends at 300; hiding
        // it leaves no widget under the pointer.
        Mouse(new Vector2(380, 0), held: false);
        Assert.True(UIEvents.IsPointerOverWidget);

        // A blocker lifted while the pointer rests on it: the next press belongs to the game.
        UISystem.HitTest(new Vector2(380, 0))!.SetActive(false);
        // The pointer has not moved, so the answer must come from a fresh look at what lies there
        // and not from a remembered hover.
        Mouse(new Vector2(380, 0), held: true);

        Assert.False(UIEvents.IsPointerOverWidget);
    }
}
