/*
 * Drives the debug manager through the frame update manager with fixed 0.25 s frames and checks
 * when its one-second window asks for the debug pop-up. The constructor initialises the engine and
 * then registers a listener on the game facade, so a request shows up as a recorded notification
 * body. The test counts touches, steps time by hand and compares the counter and the recorded
 * bodies on both sides of the window's end.
 */
using Engine.Mvc;
using Framework;
using GameCore;

namespace Game.Tests.framework;

public sealed class DebugManagerTests : HeadlessHostFixture
{
    /// <summary>
    /// Created before the constructor body runs, so it can be registered there; the test later
    /// reads what it recorded.
    /// </summary>
    private readonly ShowPanelListener listener = new();

    public DebugManagerTests()
    {
        GameEngine.Instance.Init(null, null);
        Facade.GetInstance(GameEngine.GAME_APP_FACADE).RegisterMediator(listener);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(24, false)]
    [InlineData(25, true)]
    public void Each_second_the_touch_count_is_reset_and_more_than_24_opens_the_debug_pop_up(int touches, bool opens)
    {
        var debugManager = GameEngine.Instance.debugManager!;
        ShortcutUtil.addDebugInfo("first");
        ShortcutUtil.addDebugInfo("second");
        for (var i = 0; i < touches; i++) debugManager.increaseTouchCount();

        // Three frames of 0.25 s stop just short of the window's end, so the count must still
        // stand and nothing may have been requested.
        RunSeconds(0.75f);
        Assert.Equal(touches, debugManager.TouchCount);
        Assert.Empty(listener.Bodies);

        RunSeconds(0.25f);
        Assert.Equal(0, debugManager.TouchCount);
        if (opens)
        {
            var arguments = Assert.IsType<DebugPopupPanelArguments>(Assert.Single(listener.Bodies));
            Assert.Equal("DebugPopupPanel", arguments.panelName);
            Assert.Equal("first\n\nsecond\n\n", arguments.debugInfo);
        }
        else
        {
            Assert.Empty(listener.Bodies);
        }

        // The timer re-arms itself: the next windows expire too and open nothing without new touches.
        for (var i = 0; i < 25; i++) debugManager.increaseTouchCount();
        RunSeconds(1f);
        Assert.Equal(0, debugManager.TouchCount);
        RunSeconds(3f);
        // The 25 new touches add one request in every case: 1 + 1 = 2 after an opening first
        // window, 0 + 1 = 1 otherwise.
        Assert.Equal(opens ? 2 : 1, listener.Bodies.Count);
        Assert.Equal(1, FrameUpdateManager.Instance.GetList(FrameUpdateType.UPDATE).Count);
    }

    private static void RunSeconds(float seconds)
    {
        // 0.25 is exact in binary, so the sum has no rounding drift: 0.75 gives exactly three
        // frames and 1 gives four.
        for (var elapsed = 0f; elapsed < seconds; elapsed += 0.25f)
            FrameUpdateManager.Instance.runByType(FrameUpdateType.UPDATE, 0.25f, 0.25f);
    }

    private sealed class ShowPanelListener() : Mediator("DebugManagerTests.ShowPanelListener")
    {
        public List<object?> Bodies { get; } = new();

        public override string[] ListNotificationInterests() => [GameAppNotificationEnum.SHOW_PANEL];

        public override void HandleNotification(INotification notification) => Bodies.Add(notification.Body);
    }
}
