using Business;
using Engine.Logging;
using Engine.Scenes;
using Engine.Time;
using GameCore;
using Gameplay;

namespace Framework;

/// <summary>The program's entry on the scene object "GameApp": starts the hub, runs start-up and the frame lists.</summary>
public sealed class GameApp : Component
{
    public RavokConfig ravokConfig = new();
    public AssetsLoader? loader;
    public bool isPaused;

    protected override void OnCreated() => StartupStep.run("starting the engine hub", () => GameEngine.Instance.Init(this, onInitFinish));

    protected override void OnStarted()
    {
        _ = StartupStep.run("reading the tables", loadTables)
            && StartupStep.run("reading the user information", UserInfo.Instance.init)
            && StartupStep.run("reading the settings", UserSetting.Instance.init)
            && StartupStep.run("starting the business layer", ZQBusiness.Instance.Init)
            && StartupStep.run("starting the screens", GameInitializer.Instance.start);
    }

    private static void loadTables()
    {
        var missing = GameMetaLoader.Instance.init();
        if (missing.Count > 0) StartupStep.fail("reading the tables", "the table " + string.Join(", ", missing) + " in resources.bundle cannot be read");
    }

    /// <summary>The frame's work for the game's own lists: the per-frame list, then the hub's main task pool.</summary>
    public static void PumpFrame()
    {
        FrameUpdateManager.Instance.runByType(FrameUpdateType.UPDATE, Clock.DeltaTime, Clock.UnscaledDeltaTime);
        GameEngine.Instance.Update();
    }

    protected override void OnUpdate()
    {
        PumpFrame();
        ShortcutUtil.sendGlobalNotification(GameAppNotificationEnum.UPDATE, null);
    }

    protected override void OnPhysicsStep() =>
        FrameUpdateManager.Instance.runByType(FrameUpdateType.FIXED_UPDATE, Clock.FixedDeltaTime, Clock.FixedDeltaTime);

    protected override void OnApplicationFocus(bool hasFocus)
    {
        isPaused = !hasFocus;
        onPauseOrLostFocus(isPaused);
    }

    protected override void OnApplicationPause(bool paused)
    {
        isPaused = paused;
        onPauseOrLostFocus(isPaused);
    }

    protected override void OnApplicationQuit()
    {
        Log.Info("Tessaly " + nameof(OnApplicationQuit) + "  Application ending after " + Clock.RealTimeSinceStartup + " seconds");
        UserStorage.Instance.saveAll();
    }

    public void onPauseOrLostFocus(bool isPaused)
    {
        if (isPaused) UserStorage.Instance.saveAll();
        else ShortcutUtil.sendGlobalNotification(GameAppNotificationEnum.UNLOCK_ALL, null);
    }

    public void tempTest()
    {
        loader = new AssetsLoader(UIAssetsManager.Instance);
        loader.startLoadTimer();
    }

    private static void onInitFinish()
    {
    }
}
