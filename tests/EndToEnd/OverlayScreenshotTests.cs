using System.Diagnostics;
using System.Globalization;
using EndToEnd.Support;
using Engine.Scenes;
using Engine.Time;
using Framework;
using GameCore;

namespace EndToEnd;

/// <summary>
/// The whole game in this process on the desktop host, over its built content: the debug pop-up with its list dragged
/// by the real mouse, a light tip over it, and the loading overlay; each kept in screenshots/.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class OverlayScreenshotTests(DisplayFixture display) : InProcessGameTest(display, "ravok-overlays-")
{
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots");

    // Enough for start-up, the pop-up and what the test does, with room to spare on a slow display.
    private const int Frames = 900;
    private const int DebugLines = 60;
    private const string Tip = "弹药耗尽";

    // A tip rises for its first second and starts to fade after it: at 40 to 60 frames a second, this many frames
    // show it near the top of its rise and still opaque.
    private const int TipFrames = 45;

    [Fact]
    public void A_drag_of_the_mouse_scrolls_the_lines_of_the_debug_pop_up()
    {
        var (shot, driver) = Run("debug-popup-scrolled.png", _ => { }, driver =>
        {
            OpenDebugPopup(driver);
            // Up the list: the later lines come into view. The pointer is in the window a while before it presses.
            GameMouse.Drive(Display.Display, "search --sync --name Ravok mousemove --window %1 270 560 sleep 0.3 mousedown 1 sleep 0.1 mousemove --window %1 270 500 sleep 0.05 mousemove --window %1 270 420 "
                + "sleep 0.05 mousemove --window %1 270 340 sleep 0.05 mousemove --window %1 270 300 sleep 0.2 mouseup 1", 20_000);
        });

        Assert.True(driver.ScrolledBy > 100f, $"the list moved {driver.ScrolledBy} units");
        // The text of the lines lies in the list's well, dark on light.
        var (light, dark) = shot.CountLightAndDark(new PixelBox(60, 230, 420, 500));
        Assert.True(light > 420 * 500 / 2 && dark > 2000, $"no lines in the list: {light} light and {dark} dark pixels");
        AssertDimmedAround(shot);
    }

    [Fact]
    public void A_light_tip_shows_over_the_pop_up_and_its_dimmed_mask()
    {
        var (shot, driver) = Run("light-tip-over-popup.png", driver => driver.TipAtFrame = Frames - TipFrames, OpenDebugPopup);

        Assert.True(driver.TipShown);
        // The tip's dark band with its light text, risen above the screen's centre over the pop-up's light list.
        var (light, dark) = shot.CountLightAndDark(new PixelBox(230, 340, 80, 30));
        Assert.True(light > 50 && dark > 1000, $"no tip over the pop-up: {light} light and {dark} dark pixels");
        AssertDimmedAround(shot);
    }

    [Fact]
    public void The_loading_overlay_dims_the_screen_and_turns_its_picture_in_the_middle()
    {
        var (shot, driver) = Run("loading-overlay.png", driver => driver.ShowLoading = true, _ => { });

        Assert.True(driver.Blocked, "the loading request did not block the input");
        // Yellow dots of the spinner round the middle of the window.
        var yellow = 0;
        for (var y = 420; y < 540; y++)
        {
            for (var x = 210; x < 330; x++)
            {
                var c = shot.At(x, y);
                if (c.R > 150 && c.G > 100 && c.B < 80) yellow++;
            }
        }
        Assert.True(yellow > 300, $"only {yellow} yellow pixels of the spinner");
        // The rest of the window lies under the dimmer: nothing bright is left of the sky.
        var sky = shot.At(270, 3);
        Assert.True(sky.B < 130, $"the sky is not dimmed: ({sky.R}, {sky.G}, {sky.B})");
    }

    /// <summary>
    /// Has the debug pop-up opened as its touch counter opens it. Under Xvfb the game draws some 40 frames a second,
    /// too few to see more than 24 separate presses in one, so the burst itself is played in the headless tests.
    /// </summary>
    private static void OpenDebugPopup(Driver driver)
    {
        driver.OpenPopup = true;
        var clock = Stopwatch.StartNew();
        while (!driver.PopupOpen && clock.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(20);
        Assert.True(driver.PopupOpen, "the debug pop-up did not open");
    }

    /// <summary>Outside the pop-up's panel the scene lies under the mask.</summary>
    private static void AssertDimmedAround(Screenshot shot)
    {
        var sky = shot.At(270, 3);
        Assert.True(sky.B < 130, $"the sky is not dimmed: ({sky.R}, {sky.G}, {sky.B})");
    }

    /// <summary>
    /// Runs the game with a driver set up by <paramref name="setUp"/> until the last frame; <paramref name="play"/> runs on
    /// another thread once the game has started.
    /// </summary>
    private (Screenshot Shot, Driver Driver) Run(string name, Action<Driver> setUp, Action<Driver> play)
    {
        var shot = Path.Combine(Shots, name);
        Driver driver = null!;
        InProcessGame.Run(shot, Path.Combine(Folder, Path.GetFileNameWithoutExtension(name)), Frames, go =>
        {
            driver = go.AddComponent<Driver>();
            setUp(driver);
        }, () => driver.Started, () => play(driver));
        Assert.Empty(Errors.Lines);
        return (Screenshot.Load(shot), driver);
    }

    /// <summary>Watches the game frame by frame and does in it what the test asks once start-up is over.</summary>
    private sealed class Driver : Component
    {
        public bool ShowLoading;
        public int TipAtFrame = -1;
        public volatile bool OpenPopup;
        public volatile bool Started;
        public volatile bool PopupOpen;
        public bool TipShown;
        public bool Blocked;
        public float ScrolledBy;
        private bool entered;

        protected override void OnUpdate()
        {
            if (!Started && GameEngine.Instance.gameAppFacade?.HasMediator(Gameplay.RavokMediator.NAME) == true)
            {
                Started = true;
                for (var i = 1; i <= DebugLines; i++)
                    ShortcutUtil.addDebugInfo(string.Create(CultureInfo.InvariantCulture, $"{i:00} ZQBusiness report: level {i} loaded, {i * 37} chunks, reward video {i % 3} closed"));
                if (ShowLoading) ShortcutUtil.showLoading(LoadingEnum.OnlineHttpEx_PlayHttpLoadingAnim);
            }
            if (!Started) return;
            if (OpenPopup)
            {
                OpenPopup = false;
                ShortcutUtil.showPanel(new DebugPopupPanelArguments
                {
                    debugInfo = ShortcutUtil.outputListStr(GameEngine.Instance.debugInfoList),
                    refreshFinishedCallback = () => entered = true,
                });
            }
            // In, and no longer behind the loading overlay's input blocker, which start-up may still hold.
            if (entered && PanelManager.Instance.getPanel("DebugPopupPanel") is DebugPopupPanel popup
                && PanelManager.Instance.getPanel("LoadingPanel") is LoadingPanel { go_collider.ActiveSelf: false })
            {
                PopupOpen = true;
                ScrolledBy = popup.list_info?.goScrollView?.Transform.LocalPosition.Y ?? 0f;
            }
            if (Clock.FrameCount == TipAtFrame && PopupOpen)
            {
                ShortcutUtil.ShowNormalTip(Tip);
                TipShown = true;
            }
            if (ShowLoading) Blocked = PanelManager.Instance.getPanel("LoadingPanel") is LoadingPanel { go_collider.ActiveSelf: true };
        }
    }
}
