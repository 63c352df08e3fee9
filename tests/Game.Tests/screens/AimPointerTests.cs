/*
 * Drives the aiming pointer of the shooting panel with touch, fire and reload notifications and
 * reads back its state, colour, arms and place on the screen. The constructor builds the panel and
 * the game scene and waits for a pointer at rest; the tests then send notifications through Send
 * or Drag and let Host advance the frames. A touch takes the pointer from ready to ready2Fire,
 * holding on takes it to fire, and a release leads through back2Ready to ready. The firearm is
 * lowered some time after the release, so a quick new press finds it still up.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Time;
using Framework;
using GameCore;
using Gameplay;
using Screens;

namespace Game.Tests.screens;

/// <summary>
/// The shooting screen over firearm 2 of the test tables (spread radius 40, the rig's put-up 0.5 s), in a 540 x 960
/// window: half a pixel of UI per unit. Touches arrive as the touch layer sends them.
/// </summary>
public sealed class AimPointerTests : GameSceneFixture
{
    private const int WeaponId = 2;
    private const float SpreadRadius = 40f;

    private readonly RecordingMediator recorder = new("TipListener", RavokNoticationEnum.FIRE_TIP_FINISHED);
    private ShootingPanel panel = null!;

    /// <summary>
    /// The window size and the spread radius are set before the panel and the scene are built, and
    /// the pool is in place before initGameScene. The last wait lets the firearm's animations
    /// finish; otherwise one left over from the start would mix with those the tests count.
    /// </summary>
    public AimPointerTests()
    {
        Screen.SetSize(540, 960);
        GameMetaLoader.Instance.weaponValueVO.getVOById(WeaponId)!.spread_radius = SpreadRadius;
        WriteGame(SceneTemplates(), [EmptyLevel("Town_c1")], "Town_c1");
        Player.curWeaponId = WeaponId;
        new SceneObject(GamePoolManager.PoolObjectName).AddComponent<BulletPool>();
        GameRavok.Instance.gamePool = new GamePoolManager();
        var facade = GameEngine.Instance.gameAppFacade!;
        facade.RegisterMediator(recorder);
        GamePanels.Register();
        PanelManager.Instance.showPanel(new ShootingPanelVO(), new ShootingPanelArguments());
        Host.RunUntil(() => PanelManager.Instance.getPanel(ShootingPanelArguments.PANEL_NAME) != null);
        panel = (ShootingPanel)PanelManager.Instance.getPanel(ShootingPanelArguments.PANEL_NAME)!;
        GameRavok.Instance.initGameScene();
        Host.RunUntil(() => Pointer.CurState == AimPointerState.ready && !Weapon.IsPlayingPutUp && !Weapon.IsPlayingPutDown);
    }

    private AimPointerContainer Pointer => panel.AimPointerContainer!;

    private Weapon Weapon => GameRavok.Instance.gameScene!.CurWeapon!;

    /// <summary>
    /// Local position in UI units: at this window size one pixel of drag becomes two units.
    /// </summary>
    private Vector3 PointerAt => Pointer.resourceTrans!.LocalPosition;

    private static void Send(string name, object? body = null) => ShortcutUtil.sendGlobalNotification(name, body);

    private static void Drag(float dx, float dy) => Send(ShootingPanelNotificationEnum.ON_TOUCH_MOVE, new GameTouch { DeltaPos = new Vector2(dx, dy) });

    /// <summary>Touches at their times (seconds from the start: true a press, false a release), then frames up to the end.</summary>
    public static TheoryData<string, (float At, bool Press)[], float, AimPointerState[], int, int> Presses => new()
    {
        {
            "a tap shorter than the put-up never fires",
            [(0f, true), (0.2f, false)], 2.5f,
            [AimPointerState.ready2Fire, AimPointerState.back2Ready, AimPointerState.ready], 1, 1
        },
        {
            "a hold fires once the arms have closed",
            [(0f, true), (1f, false)], 2.5f,
            [AimPointerState.ready2Fire, AimPointerState.fire, AimPointerState.back2Ready, AimPointerState.ready], 1, 1
        },
        {
            "a press again within the put-down delay keeps the firearm up",
            [(0f, true), (1f, false), (1.4f, true)], 3f,
            [AimPointerState.ready2Fire, AimPointerState.fire, AimPointerState.back2Ready, AimPointerState.ready2Fire, AimPointerState.fire], 1, 0
        },
        {
            "a press after the delay raises it again",
            [(0f, true), (1f, false), (2.5f, true)], 3.5f,
            [AimPointerState.ready2Fire, AimPointerState.fire, AimPointerState.back2Ready, AimPointerState.ready, AimPointerState.ready2Fire, AimPointerState.fire], 2, 1
        },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Presses_and_releases_walk_the_pointer_through_its_states_raising_and_lowering_the_firearm_red_only_while_it_fires(
        string story, (float At, bool Press)[] touches, float seconds, AimPointerState[] states, int putUps, int putDowns)
    {
        // Keeps the state changes seen after each frame. The ready state before the first press is
        // missing from it, since that press is sent before the first frame runs.
        var trace = new List<AimPointerState>();
        var (ups, downs, wasUp, wasDown) = (0, 0, false, false);
        var start = Clock.Time;
        var next = 0;
        while (Clock.Time - start < seconds)
        {
            // The tolerance keeps rounding in the summed frame times from delaying a touch by one
            // frame. The loop sends every touch that has fallen due before the frame runs.
            while (next < touches.Length && Clock.Time - start >= touches[next].At - 1e-4f)
                Send(touches[next++].Press ? ShootingPanelNotificationEnum.ON_TOUCH_BEGIN : ShootingPanelNotificationEnum.ON_TOUCH_END);
            Host.RunFrame();
            if (trace.Count == 0 || trace[^1] != Pointer.CurState) trace.Add(Pointer.CurState);
            // Counts the start of an animation by comparing with the previous frame, so one that
            // runs for many frames counts once.
            if (Weapon.IsPlayingPutUp && !wasUp) ups++;
            if (Weapon.IsPlayingPutDown && !wasDown) downs++;
            (wasUp, wasDown) = (Weapon.IsPlayingPutUp, Weapon.IsPlayingPutDown);
            // The colour is checked on every frame, so red that lingers a single frame after
            // firing fails the test.
            var red = Pointer.CurState == AimPointerState.fire;
            Assert.Equal(red ? new Color(1f, 0f, 0f) : Color.White, Pointer.sprite_circle!.Color);
            Assert.Equal(Pointer.sprite_circle.Color, Pointer.sprite_left!.Color);
        }

        Assert.True(states.SequenceEqual(trace), story + ": " + string.Join(" -> ", trace));
        Assert.Equal((putUps, putDowns), (ups, downs));
        var fired = states.Contains(AimPointerState.fire);
        // Stories that reach fire twice still expect one notification, because the first red
        // pointer finishes the tip and switches it off in the storage.
        Assert.Equal(fired ? 1 : 0, recorder.Received.Count);
        Assert.Equal(!fired, UserStorage.Instance.isFireTipEnabled());
    }

    [Fact]
    public void The_first_fire_tip_is_finished_by_the_first_red_pointer_only()
    {
        // Each turn waits for ready again, so the pointer enters fire three separate times.
        for (var hold = 0; hold < 3; hold++)
        {
            Send(ShootingPanelNotificationEnum.ON_TOUCH_BEGIN);
            Assert.True(Host.RunUntil(() => Pointer.CurState == AimPointerState.fire));
            Send(ShootingPanelNotificationEnum.ON_TOUCH_END);
            Assert.True(Host.RunUntil(() => Pointer.CurState == AimPointerState.ready));
        }

        Assert.Single(recorder.Received);
        Assert.False(UserStorage.Instance.isFireTipEnabled());
    }

    [Fact]
    public void The_arms_stand_at_the_ready_offset_close_onto_the_spread_radius_and_follow_the_spread_while_firing()
    {
        Assert.Equal(300f, Pointer.sprite_right!.Transform.LocalPosition.X);
        Assert.Equal(-300f, Pointer.sprite_down!.Transform.LocalPosition.Y);

        Send(ShootingPanelNotificationEnum.ON_TOUCH_BEGIN);
        Host.RunUntil(() => Pointer.CurState == AimPointerState.fire);
        Assert.Equal(SpreadRadius, Pointer.sprite_up!.Transform.LocalPosition.Y, 3);
        Assert.Equal(-SpreadRadius, Pointer.sprite_left!.Transform.LocalPosition.X, 3);

        Send(ShootingPanelNotificationEnum.ON_FIRE, 6f);
        // The number sent is added to the spread radius: 40 + 6 puts the right arm at 46 and the
        // lower arm at -46, each along its own axis.
        Assert.Equal(SpreadRadius + 6f, Pointer.sprite_right.Transform.LocalPosition.X);
        Assert.Equal(-(SpreadRadius + 6f), Pointer.sprite_down.Transform.LocalPosition.Y);
        Assert.Equal(0f, Pointer.sprite_right.Transform.LocalPosition.Y);
    }

    /// <summary>Drags in window pixels from the middle, and where the pointer ends in UI units (the area is 960 x 1320 around (0, 40)).</summary>
    public static TheoryData<string, Vector2[], Vector2> Drags => new()
    {
        { "one to one with the finger", [new(30f, -20f)], new(60f, -40f) },
        { "step by step", [new(10f, 10f), new(10f, 10f), new(-5f, 0f)], new(30f, 40f) },
        { "stopped at the right border", [new(300f, 0f)], new(480f, 0f) },
        { "stopped at the left border", [new(-200f, 0f), new(-200f, 0f)], new(-480f, 0f) },
        { "stopped at the top border", [new(0f, 400f)], new(0f, 700f) },
        { "stopped at the bottom border, and back", [new(0f, -400f), new(0f, 10f)], new(0f, -600f) },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_moves_the_pointer_by_the_finger_travel_in_UI_units_kept_inside_its_area(string story, Vector2[] drags, Vector2 end)
    {
        // In the bottom case -400 pixels would be -800 units, but the pointer stops at 40 - 660 =
        // -620, and the 10 pixels back then give -600. Travel beyond the border is dropped, or the
        // way back would have to make up for it first.
        foreach (var drag in drags) Drag(drag.X, drag.Y);

        Assert.True(new Vector2(PointerAt.X, PointerAt.Y) == end, $"{story}: at {PointerAt}");
        // A drag with no touch-begin before it is enough to start the arms closing.
        Assert.Equal(AimPointerState.ready2Fire, Pointer.CurState);
    }

    [Fact]
    public void A_recoil_kick_may_push_the_pointer_past_the_border_and_the_next_drag_brings_it_back_onto_it()
    {
        Drag(235f, 0f);
        Assert.Equal(470f, PointerAt.X);

        Send(ShootingPanelNotificationEnum.ON_FIRE_BULLET, new Vector3(1f, 0f, 2f));
        // The kick is the direction (1, 0) times the current spread, 40 + 2 = 42 units, which
        // takes the pointer from 470 to 512, past the border at 480.
        Assert.Equal(470f + SpreadRadius + 2f, PointerAt.X);
        Assert.Equal(SpreadRadius + 2f, Pointer.sprite_up!.Transform.LocalPosition.Y);

        // One pixel back would give 510, still outside, so the pointer is put onto 480.
        Drag(-1f, 0f);
        Assert.Equal(480f, PointerAt.X);
    }

    [Fact]
    public void A_reload_started_while_the_arms_close_never_fires_and_the_finger_drags_the_draining_reload_pointer_where_the_aim_pointer_comes_back()
    {
        var reload = panel.ReloadPointerContainer!;
        var seconds = Player.getCurWeaponMetaVO()!.reload_time;
        Send(ShootingPanelNotificationEnum.ON_TOUCH_BEGIN);
        // Few enough frames that the arms are still closing, so the reload cuts into ready2Fire.
        Host.RunFrames(6);
        // The flag goes up before the notification, so a listener that reads it while handling the
        // message finds it set.
        Player.isReloading = true;
        Send(RavokNoticationEnum.START_RELOAD_WEAPON_AMM);

        Assert.Equal(AimPointerState.ready, Pointer.CurState);
        Assert.False(Pointer.resource!.ActiveSelf);
        Assert.True(reload.resource!.ActiveSelf);
        // Moves the reload pointer while the aim pointer is hidden. The aim pointer itself stays
        // at zero until the reload ends, then appears at 50 x 2 = 100 and 25 x 2 = 50 units.
        Drag(50f, 25f);
        Host.RunFrames(30);
        Assert.InRange(reload.sprite_progress_bar!.FillAmount, 0.01f, 0.99f);
        var start = Clock.Time;
        // Counts the whole reload time from after the first 30 frames, so the bar must be empty by
        // the end. No touch-end has been sent, and still the state has to stay ready.
        Host.RunUntil(() => Clock.Time - start > seconds);
        Assert.Equal(0f, reload.sprite_progress_bar.FillAmount);
        Assert.Equal(AimPointerState.ready, Pointer.CurState);
        Assert.Equal(new Vector3(0f, 0f, 0f), PointerAt);

        Player.isReloading = false;
        Send(RavokNoticationEnum.EXIT_RELOAD_WEAPON_AMM);

        Assert.True(Pointer.resource.ActiveSelf);
        Assert.False(reload.resource.ActiveSelf);
        Assert.Equal(new Vector3(100f, 50f, 0f), PointerAt);
        Assert.Equal(AimPointerState.ready, Pointer.CurState);
        // A drag of zero length still counts as a finger on the screen: it starts the arms closing
        // again without moving the pointer.
        Drag(0f, 0f);
        Assert.Equal(AimPointerState.ready2Fire, Pointer.CurState);
        Assert.True(Host.RunUntil(() => Pointer.CurState == AimPointerState.fire));
    }
}
