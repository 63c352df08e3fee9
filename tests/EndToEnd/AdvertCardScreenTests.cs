using Business;
using EndToEnd.Support;
using Engine.Mvc;
using Engine.Scenes;
using Engine.UI;
using Framework;
using GameCore;
using Gameplay;

namespace EndToEnd;

/// <summary>
/// The desktop SDK's advert card over the running game in a real window: a full-screen advert whose close button
/// is clicked through the X server once its count-down is over, then a rewarded video counting down in the last frame.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class AdvertCardScreenTests(DisplayFixture display) : InProcessGameTest(display, "ravok-advert-")
{
    /// <summary>The card as the last run drew it, kept for a look.</summary>
    public static readonly string ScreenShot = Path.Combine(AppContext.BaseDirectory, "screenshots", "advert-card.png");

    // The card's close button sits at (0, -410) of the 1080 x 1920 units, drawn at half a pixel per unit.
    private const int CloseX = 270;
    private const int CloseY = 480 + 410 / 2;

    [Fact]
    public void The_advert_card_counts_down_over_the_game_and_its_close_button_ends_the_advert()
    {
        var data = DataFolder("data", """{ "sdk": { "fullVideoSeconds": 1, "rewardVideoSeconds": 60 } }""");
        AdvertScript script = null!;
        var clickedByX = false;
        InProcessGame.Run(ScreenShot, data, 900, go => script = go.AddComponent<AdvertScript>(), () => script != null,
            () => clickedByX = script.CloseShown.Wait(TimeSpan.FromSeconds(20))
                && GameMouse.XDoTool(Display.Display, $"search --sync --name Ravok mousemove --window %1 {CloseX} {CloseY} sleep 0.3 mousedown 1 sleep 0.15 mouseup 1") == 0);
        Assert.True(clickedByX, "the close button did not show, or xdotool did not click");
        var shot = Screenshot.Load(ScreenShot);

        Assert.Empty(Errors.Lines);
        Assert.Equal(["ZQBusinessNotificationEnum.AD_VIDEO_OVER 200000"], script.Answers);
        Assert.Matches(@"^\d+ 秒$", script.LastCount);
        Assert.True(int.Parse(script.LastCount!.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) > 40, script.LastCount);
        // The SDK's red band with "广告" on it, and the shade over the game right to the window's edges.
        var band = shot.At(CloseX - 200, 480 - 475 / 2);
        Assert.True(band is { R: > 190, G: < 100, B: < 90 }, $"no advert band: ({band.R}, {band.G}, {band.B})");
        foreach (var (x, y) in new[] { (4, 4), (535, 955), (4, 600) })
        {
            var shade = shot.At(x, y);
            Assert.True(shade is { R: < 50, G: < 50, B: < 60 }, $"the game shows through at ({x}, {y}): ({shade.R}, {shade.G}, {shade.B})");
        }
    }

    /// <summary>Asks for a full-screen advert once the game runs, tells when its close button shows, then asks for a rewarded one.</summary>
    private sealed class AdvertScript : Component
    {
        private readonly RecordingMediator recorder = new("advert recorder", ZQBusinessNotificationEnum.AD_VIDEO_OVER, ZQBusinessNotificationEnum.AD_VIDEO_ERROR);
        private int phase;

        public ManualResetEventSlim CloseShown { get; } = new();

        public List<string> Answers { get; } = new();

        public string? LastCount { get; private set; }

        protected override void OnUpdate()
        {
            var facade = Facade.GetInstance(GameEngine.GAME_APP_FACADE);
            var card = SceneObject.Find("DesktopSdkCard");
            if (card?.Transform.Find("CountDown")?.SceneObject.GetComponent<UILabel>() is { } count) LastCount = count.Text;
            switch (phase)
            {
                case 0 when facade.HasMediator(RavokMediator.NAME):
                    facade.RegisterMediator(recorder);
                    ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.SHOW_FULL_VIDEO, DCEventIdEnum.CLOSE_PANEL, null);
                    phase = 1;
                    break;
                case 1 when card?.Transform.Find("Close") != null:
                    CloseShown.Set();
                    phase = 2;
                    break;
                case 2 when recorder.Received.Count > 0:
                    Answers.AddRange(recorder.Received.Select(n => n.Name + " " + n.Body));
                    ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.SHOW_REWARD_VIDEO, DCEventIdEnum.MainPanel_BuyAmm_RewardVideoFinished, null);
                    phase = 3;
                    break;
            }
        }
    }
}
