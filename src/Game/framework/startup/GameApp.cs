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

    protected override void OnCreated() => GameEngine.Instance.Init(this, onInitFinish);

    protected override void OnStarted()
    {
        GameMetaLoader.Instance.init();
        UserInfo.Instance.init();
        UserSetting.Instance.init();
        ZQBusiness.Instance.Init();
        GameInitializer.Instance.start();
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
