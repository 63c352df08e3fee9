/*
 * Sends touches by hand into a ControllerManager, and mouse states through a PlayerTouch, then
 * checks which touch notifications reach a mediator registered on the facade. The constructor
 * readies the engine before it registers the recorder. Each test then plays its phases in order,
 * and those that compare with Heard depend on both the order and the count of notifications. Two
 * helper classes at the end watch what Heard can't show: the order in which controllers are asked,
 * and the delta of each move as it is sent.
 */
using System.Numerics;
using Engine.Mvc;
using Framework;
using GameCore;
using Gameplay;
using Screens;
using Xunit;

namespace Game.Tests.framework;

public sealed class TouchDispatchTests : HeadlessHostFixture
{
    private readonly RecordingMediator recorder = new("touches",
        ShootingPanelNotificationEnum.ON_TOUCH_BEGIN, ShootingPanelNotificationEnum.ON_TOUCH_MOVE, ShootingPanelNotificationEnum.ON_TOUCH_END);

    public TouchDispatchTests()
    {
        // Init comes first, since the facade used on the next line is taken to be non-null from
        // then on.
        GameEngine.Instance.Init(null, null);
        GameEngine.Instance.gameAppFacade!.RegisterMediator(recorder);
    }

    private static GameTouch Touch(int finger, string phase, float x = 0f, float y = 0f) =>
        new() { FingerId = finger, Phase = phase, PixelPos = new Vector3(x, y, 0f) };

    private static ControllerManager GameSetup(out Controller controller)
    {
        var manager = new ControllerManager();
        controller = new Controller { Interaction = new NormalInteraction(), TouchEnabled = true, Tag = "normal" };
        manager.addController(controller, 0);
        return manager;
    }

    /// <summary>
    /// Cuts the enum's name off each notification name, so that expected values read as
    /// "ON_TOUCH_BEGIN" with the finger's id, in the order received.
    /// </summary>
    private List<(string Name, int Finger)> Heard() =>
        recorder.Received.Select(n => (n.Name.Replace("ShootingPanelNotificationEnum.", ""), ((GameTouch)n.Body!).FingerId)).ToList();

    [Fact]
    public void One_finger_is_held_at_a_time_and_a_later_one_is_taken_after_it_ends()
    {
        var manager = GameSetup(out _);
        manager.handleInteraction(Touch(0, GameTouch.Began));
        // Finger 0 is held, so finger 1's press, move and release leave no trace, and neither does
        // a Stationary from finger 0 itself.
        manager.handleInteraction(Touch(1, GameTouch.Began));
        manager.handleInteraction(Touch(1, GameTouch.Moved));
        manager.handleInteraction(Touch(1, GameTouch.Ended));
        manager.handleInteraction(Touch(0, GameTouch.Stationary));
        // The return value tells a taken press (true) from a release (false), even though the
        // release is sent on as ON_TOUCH_END.
        Assert.False(manager.handleInteraction(Touch(0, GameTouch.Ended)));
        Assert.True(manager.handleInteraction(Touch(1, GameTouch.Began)));

        Assert.Equal([("ON_TOUCH_BEGIN", 0), ("ON_TOUCH_END", 0), ("ON_TOUCH_BEGIN", 1)], Heard());
        Assert.All(recorder.Received, n => Assert.Equal(MVCNotificationTypeEnum.global, n.Type));
    }

    [Fact]
    public void A_release_gets_through_while_disabled_but_a_press_does_not()
    {
        var manager = GameSetup(out var controller);
        manager.handleInteraction(Touch(0, GameTouch.Began));
        controller.TouchEnabled = false;
        // With TouchEnabled off the move and the second press are dropped, yet the release must
        // pass, or listeners would be left with a touch that never ends.
        manager.handleInteraction(Touch(0, GameTouch.Moved));
        manager.handleInteraction(Touch(0, GameTouch.Ended));
        manager.handleInteraction(Touch(0, GameTouch.Began));

        Assert.Equal([("ON_TOUCH_BEGIN", 0), ("ON_TOUCH_END", 0)], Heard());
    }

    [Fact]
    public void Off_the_phone_a_move_carries_the_pixel_difference_from_the_held_record()
    {
        var manager = GameSetup(out _);
        manager.handleInteraction(Touch(0, GameTouch.Began, 100f, 200f));
        var move = Touch(0, GameTouch.Moved, 130f, 180f);
        // A delta that must be overwritten: from (100, 200) to (130, 180) gives (30, -20), not the
        // (9, 9) set here.
        move.DeltaPos = new Vector2(9f, 9f);
        manager.handleInteraction(move);

        Assert.Equal(new Vector2(30f, -20f), move.DeltaPos);
    }

    [Fact]
    public void Replacing_an_interaction_ends_its_held_finger_once_with_the_held_record()
    {
        var manager = GameSetup(out var controller);
        var held = Touch(4, GameTouch.Began);
        manager.handleInteraction(held);
        // The first replacement sends the end with the very record of the press as its body. The
        // second finds nothing held, so it adds no further end.
        controller.Interaction = new NormalInteraction();
        controller.Interaction = null;

        Assert.Equal([("ON_TOUCH_BEGIN", 4), ("ON_TOUCH_END", 4)], Heard());
        Assert.Same(held, recorder.Received[1].Body);
    }

    [Fact]
    public void Controllers_are_visited_by_priority_the_last_added_first_among_equals()
    {
        var manager = new ControllerManager();
        var order = new List<string>();
        // c5 goes in after b5 at the same priority and is asked before it; a0 comes last although
        // it was added first.
        foreach (var (tag, priority) in new[] { ("a0", 0), ("b5", 5), ("c5", 5) })
            manager.addController(new Controller { Interaction = new Probe(tag, order), TouchEnabled = true, Tag = tag }, priority);

        manager.handleInteraction(Touch(0, GameTouch.Began));

        Assert.Equal(["c5", "b5", "a0"], order);
        Assert.Equal("b5", manager.getControllerByTag("b5")!.Tag);
        manager.removeControllersByTag("b5");
        order.Clear();
        manager.handleInteraction(Touch(0, GameTouch.Began));
        Assert.Equal(["c5", "a0"], order);
    }

    [Fact]
    public void Popping_goes_back_to_the_interaction_below_then_to_none()
    {
        var controller = new Controller();
        var a = new NormalInteraction();
        var b = new NormalInteraction();
        controller.pushInteraction(a);
        controller.pushInteraction(b);
        controller.popInteraction();
        Assert.Same(a, controller.Interaction);
        controller.popInteraction();
        Assert.Null(controller.Interaction);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_release_gets_through_over_a_widget_and_while_play_is_off_but_nothing_else_does(bool overWidget, bool playOff)
    {
        var touch = new PlayerTouch();
        touch.init();
        var centre = new Vector2(270f, 480f);
        // Reads playOff anew at each call, as it captures the parameter, so the test can switch
        // between onUpdate and OnReleases midway. The pointer is set before the host's frame and
        // polled after it.
        void Frame(bool pressed, Vector2 at)
        {
            Engine.Input.Pointer.SetMouse(at, pressed);
            Host.RunFrame();
            if (playOff) touch.OnReleases(1f / 60f, 1f / 60f);
            else touch.onUpdate(1f / 60f, 1f / 60f);
        }

        // Pressed while playing and clear of widgets: the finger is held.
        var wasOff = playOff;
        playOff = false;
        Frame(pressed: true, centre);
        Engine.UI.UIEvents.IsPointerOverWidget = overWidget;
        playOff = wasOff;
        // A held move, a release and a new press under the blocking condition: only the release is
        // heard.
        Frame(pressed: true, centre + new Vector2(10f, 0f));
        Frame(pressed: false, centre + new Vector2(10f, 0f));
        Frame(pressed: true, centre);

        Assert.Equal([("ON_TOUCH_BEGIN", GameTouch.MouseFingerId), ("ON_TOUCH_END", GameTouch.MouseFingerId)], Heard());
    }

    /// <summary>The mouse's records are refilled frame after frame, but never the one held to measure the next move from.</summary>
    [Fact]
    public void A_held_mouse_reuses_its_records_and_each_move_measures_from_the_frame_before()
    {
        var moves = new MoveProbe();
        GameEngine.Instance.gameAppFacade!.RegisterMediator(moves);
        var touch = new PlayerTouch();
        touch.init();
        var at = new Vector2(270f, 480f);
        for (var frame = 0; frame < 6; frame++)
        {
            Engine.Input.Pointer.SetMouse(at, leftButton: true);
            Host.RunFrame();
            touch.onUpdate(1f / 60f, 1f / 60f);
            // Steps grow by 10 so the two ways of measuring differ: from the frame before, x gives
            // 10, 20, 30; from the press it would give 10, 30, 60. The first of the six frames is
            // the press, leaving five moves.
            at += new Vector2(10f * (frame + 1), -5f);
        }

        Assert.Equal([10f, 20f, 30f, 40f, 50f], moves.Deltas.Select(d => d.X));
        Assert.All(moves.Deltas, d => Assert.Equal(-5f, d.Y));
        Assert.Equal(2, moves.Records.Distinct().Count());
    }

    private sealed class MoveProbe() : Mediator("moves")
    {
        public List<Vector2> Deltas { get; } = new();

        public List<GameTouch> Records { get; } = new();

        public override string[] ListNotificationInterests() => [ShootingPanelNotificationEnum.ON_TOUCH_MOVE];

        public override void HandleNotification(INotification notification)
        {
            var record = (GameTouch)notification.Body!;
            // Copied at once, because the record is refilled in later frames and would then show
            // another move's delta.
            Deltas.Add(record.DeltaPos);
            Records.Add(record);
        }
    }

    /// <summary>Notes when it is asked to take a touch, and takes none.</summary>
    private sealed class Probe(string tag, List<string> order) : SingleTouchInteraction
    {
        protected override bool onTouchBegan(GameTouch touch)
        {
            order.Add(tag);
            // Declining the touch lets the manager go on to the next controller, so the whole
            // order can be seen.
            return false;
        }

        protected override void onTouchMoved(GameTouch touch)
        {
        }

        protected override void onTouchEnded(GameTouch touch)
        {
        }
    }
}
