/*
 * Follows a start-up from the first frame to the main panel, then checks the frame, pause, focus
 * and quit behaviour of the running game. The constructor registers a recorder on the game's
 * facade before a frame has run, so early notifications are caught as well. Tests advance the host
 * by a number of frames or until START_UP arrives, then compare the recorded notifications, the
 * log lines and the save file. Creating the scene is not enough: the tables load, and saving is
 * allowed, only once the first frame has run.
 */
using Engine.Mvc;
using Engine.Scenes;
using Framework;
using GameCore;

namespace Game.Tests.framework;

[Collection(BuiltContentCollection.Name)]
public sealed class StartupTests : StartSceneFixture
{
    /// <summary>
    /// Names missing from this list are not recorded, so the exact sequences compared below cover
    /// these alone.
    /// </summary>
    private static readonly string[] Watched =
    [
        GameAppNotificationEnum.SHOW_LOADING,
        GameAppNotificationEnum.HIDE_LOADING,
        Business.ZQBusinessNotificationEnum.ON_GAME_LOAD_OVER,
        GameAppNotificationEnum.SHOW_PANEL,
        GameAppNotificationEnum.START_UP,
        GameAppNotificationEnum.UNLOCK_ALL,
        GameAppNotificationEnum.UPDATE,
    ];

    /// <summary>
    /// Start of the line logged for a save; counting such lines counts the saves.
    /// </summary>
    private const string SavedLine = "Saved state written to ";

    private readonly RecordingMediator recorder = new("recorder", Watched);

    public StartupTests(BuiltContent built) : base(built)
    {
        // The facade is fetched by its name, as the hub may not be set up yet; a test below
        // confirms that the hub holds this same instance.
        Facade.GetInstance(GameEngine.GAME_APP_FACADE).RegisterMediator(recorder);
    }

    private string SaveFile => Path.Combine(Host.DataFolder, Engine.Storage.SaveStore.DefaultFileName);

    [Fact]
    public void Start_up_runs_its_steps_in_order_and_reaches_START_UP()
    {
        // The tables are not yet read after the scene is created; the first frame does that.
        Assert.False(GameMetaLoader.Instance.Initialized);
        Host.RunFrame();
        Assert.True(GameMetaLoader.Instance.Initialized);
        Assert.True(RunUntilStarted());

        // These must appear in this order, but other lines may lie between them.
        string[] steps =
        [
            "Tessaly fpStr: ",
            "Tessaly configPath: ",
            // The user information asks the SDK first: the red dot, then the balance.
            "Desktop SDK: simulating the phone SDK",
            "OLVEN_CALL_ZQSDK getBeansAmount",
            // The settings step has started the music before the preload, so its track counts as loaded from the start.
            " current : 1 total : " + AssetPathManager.Instance.getPreloadAssetPaths().Count,
            "OLVEN_CALL_ZQSDK onGameLoadOver",
            "SHOW_PANEL",
            "===== panelId : LightTipPanel",
            "SHOW_PANEL",
            "===== panelId : LoadingPanel",
            " RavokConfig : ",
            "Temp",
            "SHOW_PANEL",
            "===== panelId : ShootingPanel",
            "SHOW_PANEL",
            "===== panelId : MainPanel",
            "####################### TotalChunks ",
            "**** 缓存武器列表 *****",
        ];
        // Each screen reports ready after its enter animation; then the game scene is built.
        Assert.True(Host.RunUntil(() => Facade.GetInstance(GameEngine.GAME_APP_FACADE).HasMediator(Gameplay.RavokMediator.NAME)));
        var at = -1;
        foreach (var step in steps)
        {
            var next = IndexOfLine(step, at + 1);
            // IndexOfLine gives -1 for a missing line, which is never greater than the last index,
            // so absence and wrong order both fail here.
            Assert.True(next > at, $"'{step}' not logged after line {at}: {string.Join(" | ", Lines)}");
            at = next;
        }
        Assert.Empty(Errors);
        // The sound switch starts on, and with it the music, under the scene's audio root.
        var music = AudioManager.Instance.bgm!;
        Assert.Equal(("BGM", "Audio Root", true, true), (music.Name, music.Transform.Parent!.SceneObject.Name, music.Loop, music.IsPlaying));

        // UPDATE comes once per frame and would swamp the list, so it is left out. Panel openings
        // are reduced to the panel's name; the rest show name and body, and a null body leaves the
        // trailing space seen below.
        var shown = recorder.Received.Where(n => n.Name != GameAppNotificationEnum.UPDATE)
            .Select(n => n.Body is BasePanelArguments a ? "panel " + a.panelName : n.Name + " " + n.Body)
            .ToArray();
        Assert.Equal(
        [
            "GameAppNotificationEnum.SHOW_LOADING gameStartLoading",
            "ZQBusinessNotificationEnum.ON_GAME_LOAD_OVER ",
            "GameAppNotificationEnum.HIDE_LOADING gameStartLoading",
            "panel LightTipPanel",
            "panel LoadingPanel",
            "GameAppNotificationEnum.START_UP ",
            "panel ShootingPanel",
            "panel MainPanel",
        ], shown);
        Assert.All(recorder.Received.Where(n => n.Name != GameAppNotificationEnum.UPDATE), n => Assert.Null(n.Type));
        Assert.True(GameInitializer.Instance.GameStarted);
    }

    [Fact]
    public void Start_up_sets_up_the_hub_and_the_scene()
    {
        Assert.True(RunUntilStarted());

        var hub = GameEngine.Instance;
        Assert.Equal("zh_CN", hub.language);
        Assert.Equal("", hub.resolution);
        Assert.Equal(4, hub.mainTaskPool!.MaxCountOfRunningTask);
        Assert.Equal(60, Engine.Time.Clock.TargetFrameRate);
        Assert.Same(Facade.GetInstance(GameEngine.GAME_APP_FACADE), hub.gameAppFacade);
        Assert.Equal(1200, ShortcutUtil.getWdgCamera()!.Depth);
        Assert.NotNull(ShortcutUtil.getGameApp());

        // The start-up picture is gone once the preload is over; the roads are back.
        Assert.Null(hub.uiRoot!.Transform.Find("CarLoading"));
        // ActiveInHierarchy also requires the parents to be active, so this means that the roads
        // can really be seen in the scene.
        Assert.True(SceneObject.Find("Roads")!.ActiveInHierarchy);
        Assert.True(hub.gameAppFacade!.HasMediator(GameAppMediator.MEDIATOR_NAME));
        Assert.True(hub.gameAppFacade.HasCommand(GameAppNotificationEnum.START_UP));
    }

    /// <summary>
    /// The default flag wins even when a sound is named. With the flag off, an empty name still
    /// falls back to the click, and only a non-empty name plays the button's own sound.
    /// </summary>
    [Theory]
    [InlineData(true, GlobalAssetName.g_Audio_gold_down, GlobalAssetName.g_Audio_click)]
    [InlineData(false, "", GlobalAssetName.g_Audio_click)]
    [InlineData(false, GlobalAssetName.g_Audio_gold_down, GlobalAssetName.g_Audio_gold_down)]
    public void Start_up_gives_buttons_the_click_sound_unless_they_name_their_own(bool playDefaultSound, string customSound, string played)
    {
        Assert.True(RunUntilStarted());
        var button = new SceneObject("btn_test").AddComponent<UIVarnelButton>();
        button.playDefaultSound = playDefaultSound;
        button.customSound = customSound;

        button.OnClickButton();

        Assert.Equal(1, CountLines("AudioManager: playSound " + played + " (first time)"));
    }

    /// <summary>
    /// Depends on START_UP being in Watched. The result is false if the notification does not come
    /// in time, so callers assert it.
    /// </summary>
    private bool RunUntilStarted() => Host.RunUntil(() => recorder.Received.Any(n => n.Name == GameAppNotificationEnum.START_UP));

    [Fact]
    public void Every_frame_sends_one_global_UPDATE()
    {
        Host.RunFrames(5);
        var updates = recorder.Received.Where(n => n.Name == GameAppNotificationEnum.UPDATE).ToList();
        Assert.Equal(5, updates.Count);
        // The global type is what lets the update pass the panels' type filter.
        Assert.All(updates, n => Assert.Equal(MVCNotificationTypeEnum.global, n.Type));
    }

    [Fact]
    public void Pause_or_focus_loss_saves_only_after_start()
    {
        // Created but not yet started: the save is gated.
        Host.SetPaused(true);
        Host.SetFocus(false);
        Assert.Equal(0, CountLines(SavedLine));
        Assert.False(File.Exists(SaveFile));

        // This frame starts the game and opens the gate: the same pause call that saved nothing
        // above now writes the state. Pause and focus loss each save, hence 1 and then 2.
        Host.RunFrame();
        Host.SetPaused(true);
        Assert.Equal(1, CountLines(SavedLine));
        Assert.True(File.Exists(SaveFile));
        Host.SetFocus(false);
        Assert.Equal(2, CountLines(SavedLine));
        Assert.True(ShortcutUtil.getGameApp()!.isPaused);
    }

    [Fact]
    public void Returning_sends_a_global_UNLOCK_ALL_each_time()
    {
        Host.RunFrame();
        // Resume and focus each send their own unlock, even though the game was neither paused nor
        // out of focus before.
        Host.SetPaused(false);
        Host.SetFocus(true);

        var unlocks = recorder.Received.Where(n => n.Name == GameAppNotificationEnum.UNLOCK_ALL).ToList();
        Assert.Equal(2, unlocks.Count);
        Assert.All(unlocks, n => Assert.Equal(MVCNotificationTypeEnum.global, n.Type));
        Assert.False(ShortcutUtil.getGameApp()!.isPaused);
        Assert.Equal(0, CountLines(SavedLine));
    }

    [Fact]
    public void Quit_logs_the_running_time_and_saves()
    {
        Host.RunFrames(30);
        Host.Quit();

        var quit = Lines.Single(l => l.Contains("Application ending after ", StringComparison.Ordinal));
        Assert.StartsWith("Tessaly ", quit);
        Assert.EndsWith(" seconds", quit);
        // Takes the text between "after " and the next space. The invariant culture keeps the
        // decimal point readable on a machine that uses a comma.
        var seconds = float.Parse(quit.Split("after ")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        // Thirty frames at 60 per second make 0.5 seconds, compared to three decimals.
        Assert.Equal(0.5f, seconds, 3);
        // The save is logged after the running time, so it belongs to the quit and not to an
        // earlier pause.
        Assert.True(IndexOfLine(SavedLine) > IndexOfLine("Application ending after "));

        // Every quit path ends in the same quit: a second one saves nothing more.
        Host.Quit();
        Assert.Equal(1, CountLines(SavedLine));
        Assert.True(File.Exists(SaveFile));
    }
}
