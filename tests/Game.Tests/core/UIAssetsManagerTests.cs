/*
 * Checks how asset requests report completion, failure and progress, and which screen lock and
 * loading view notifications they send meanwhile. The constructor writes the fixture assets,
 * starts the hub and then registers a recording mediator on the application facade, so that each
 * test can compare the notifications in order. Load passes callbacks that count or collect into
 * fields, and the tests advance frames by hand until a callback has run. Pinning assets under a
 * key is tested apart from these requests, through its error lines.
 */
using Engine.Mvc;
using Framework;
using GameCore;

namespace Game.Tests.core;

public sealed class UIAssetsManagerTests : AssetFolderFixture
{
    /// <summary>
    /// These four texts have the name, space, body form that OverlayCalls builds, so sequences can
    /// be compared as plain strings.
    /// </summary>
    private const string Lock = GameAppNotificationEnum.LOCK_SCREEN + " " + LockScreenEnum.AssetsManager_LoadAssetsLockScreen;
    private const string Unlock = GameAppNotificationEnum.UNLOCK_SCREEN + " " + LockScreenEnum.AssetsManager_LoadAssetsLockScreen;
    private const string Show = GameAppNotificationEnum.SHOW_LOADING + " " + LoadingEnum.AssetsManager_LoadAssetsNowLoading;
    private const string Hide = GameAppNotificationEnum.HIDE_LOADING + " " + LoadingEnum.AssetsManager_LoadAssetsNowLoading;

    private readonly RecordingMediator overlay = new("overlay",
        GameAppNotificationEnum.LOCK_SCREEN, GameAppNotificationEnum.UNLOCK_SCREEN, GameAppNotificationEnum.SHOW_LOADING, GameAppNotificationEnum.HIDE_LOADING);

    /// <summary>
    /// Counters rather than flags, so that a callback run twice is noticed.
    /// </summary>
    private int finished;
    private int failed;
    private readonly List<(int Current, int Total)> progress = new();

    public UIAssetsManagerTests()
    {
        WriteFixture();
        StartHub();
        Facade.GetInstance(GameEngine.GAME_APP_FACADE).RegisterMediator(overlay);
    }

    private static UIAssetsManager Assets => UIAssetsManager.Instance;

    private string[] OverlayCalls => overlay.Received.Select(n => n.Name + " " + n.Body).ToArray();

    private void Load(LoadingFlag? flag, params string[] paths) =>
        Assets.loadAssets([.. paths], () => finished++, flag, () => failed++, (current, total) => progress.Add((current, total)));

    /// <summary>
    /// The progress tests pass null instead of a flag, and such a request sends no overlay
    /// notification.
    /// </summary>
    private static LoadingFlag Flag(bool gc = false, bool hold = false) => new() { loadingProcessType = "tip", GC = gc, holdProcess = hold };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_everything_loaded_the_request_finishes_at_once_or_after_the_collection_without_a_lock(bool gc)
    {
        // Loading both assets beforehand leaves the request nothing to wait for. Without GC it
        // finishes inside the call; with GC the callback has to come in a later frame.
        Assert.NotNull(Assets.getAsset(CarLoading));
        Assert.NotNull(Assets.getAsset(Click));

        Load(Flag(gc), CarLoading, Click);
        Assert.Equal(gc ? 0 : 1, finished);

        Host.RunFrames(120);
        Assert.Equal(1, finished);
        Assert.Empty(OverlayCalls);
        Assert.Empty(progress);
    }

    [Fact]
    public void A_short_load_locks_and_unlocks_the_screen_and_never_shows_the_loading_view()
    {
        Load(Flag(), CarLoading);
        // No frame has run yet, so the lock must be sent from within the loadAssets call itself.
        Assert.Equal([Lock], OverlayCalls);

        Assert.True(Host.RunUntil(() => finished == 1, 30));
        // The extra frames give a late loading view or a second callback time to show up before
        // the final comparison.
        Host.RunFrames(120);

        Assert.Equal([Lock, Unlock], OverlayCalls);
        Assert.Equal(1, finished);
        Assert.True(Assets.isAssetLoaded(CarLoading));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_load_over_a_second_shows_the_loading_view_and_gives_both_back_unless_held(bool hold)
    {
        // Half-second frames carry the load past one second of game time within a few frames.
        Host.FrameSeconds = 0.5f;
        Load(Flag(hold: hold), CarLoading, LoadingPanel);

        Assert.True(RunUntilRead(() => finished == 1));
        Host.RunFrames(5);

        // A held process leaves the lock and the view in place after finishing. Otherwise they are
        // given back in reverse order, the view before the lock.
        Assert.Equal(hold ? [Lock, Show] : [Lock, Show, Hide, Unlock], OverlayCalls);
    }

    [Fact]
    public void A_failed_request_gives_back_its_lock_and_calls_the_failure_once()
    {
        Load(Flag(), CarLoading, MissingSprite);

        Assert.True(Host.RunUntil(() => failed > 0, 30));
        Host.RunFrames(120);

        Assert.Equal(1, failed);
        Assert.Equal(0, finished);
        Assert.Equal([Lock, Unlock], OverlayCalls);
    }

    [Fact]
    public void Progress_comes_loaded_count_first_and_skipped_paths_do_not_count()
    {
        // Of five paths, the empty one and the one without a config are skipped, which makes the
        // total 3. The unknown path leaves an ordinary log line, not an error, and the request
        // still finishes.
        Load(null, "", CarLoading, "sprite/Common/none", Click, IconGoldSprite);

        Assert.True(Host.RunUntil(() => finished == 1, 30));

        Assert.Equal([(0, 3), (1, 3), (2, 3), (3, 3)], progress);
        Assert.Equal(["no asset configsprite/Common/none"], Lines.Where(l => l.Contains("no asset config", StringComparison.Ordinal)));
        Assert.Empty(OverlayCalls);
        Assert.Empty(Errors);
    }

    [Fact]
    public void What_was_loaded_before_the_request_counts_as_loaded_from_its_first_report()
    {
        // With one of three assets already loaded, the first report is (1, 3) and no (0, 3) comes
        // before it.
        Assert.NotNull(Assets.getAsset(Click));

        Load(null, CarLoading, Click, IconGoldSprite);

        Assert.True(Host.RunUntil(() => finished == 1, 30));
        Assert.Equal([(1, 3), (2, 3), (3, 3)], progress);
    }

    [Fact]
    public void Pins_load_each_path_once_per_key_and_pin_again_after_clearing()
    {
        List<string> paths = [CarLoading, "", "sprite/Common/none"];
        const string unknown = "cannot find assetBundleName for sprite/Common/none";

        Assets.cacheAssets(paths, "Default");
        Assets.cacheAssets(paths, "Default");
        // The unknown path gives one error for two calls, so a path that failed is not tried again
        // under the same key until that key is cleared.
        Assert.Equal([unknown], Errors);
        Assert.True(Assets.isAssetLoaded(CarLoading));

        Assets.clearCacheAssets("Default");
        // Clearing a key that was never pinned must neither throw nor add an error.
        Assets.clearCacheAssets("never pinned");
        Assets.cacheAssets(paths, "Default");
        Assert.Equal([unknown, unknown], Errors);
        Assert.Equal(3, CountLines("[temp] final"));
    }
}
