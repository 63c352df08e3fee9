using System.Globalization;
using Engine.Lifetime;
using Engine.Logging;
using Engine.Scenes;
using GameCore;
using Gameplay;

namespace Framework;

/// <summary>The start-up sequence, from commands and the application mediator to the first screens.</summary>
public sealed class GameInitializer
{
    private const string StartLoadingType = "gameStartLoading";

    private static readonly SingletonSlot<GameInitializer> instance = new(() => new GameInitializer());

    public string? loadingPanelMediatorId;
    private bool gameStarted;
    private SceneObject? carLoading;
    private SceneObject? roads;

    public static GameInitializer Instance => instance.Value;

    public bool GameStarted => gameStarted;

    public void start()
    {
        gameStarted = true;
        GamePanels.Register();
        initCommands();
        initGlobalMediators();
        initUIButton();

        carLoading = GameEngine.Instance.uiRoot?.SceneObject.FindGameObject("CarLoading");
        carLoading?.SetActive(true);
        roads = SceneObject.Find("Roads");
        roads?.SetActive(false);
        ShortcutUtil.showLoading(StartLoadingType);
        preload(OnPreloaded);
    }

    private static void initCommands() =>
        GameEngine.Instance.gameAppFacade!.RegisterCommand(GameAppNotificationEnum.START_UP, () => new StartupCommand());

    private static void initGlobalMediators() =>
        GameEngine.Instance.gameAppFacade!.RegisterMediator(new GameAppMediator(GameAppMediator.MEDIATOR_NAME, null));

    private static void initUIButton()
    {
        UIVarnelButton.SetPlayButtonSoundCallBack(soundName =>
            UserSound.Instance.playClick(string.IsNullOrEmpty(soundName) ? GlobalAssetName.g_Audio_click : soundName));
        UIVarnelButton.SetAnimLockScreenCallBack(() => { });
        UIVarnelButton.SetAnimUnlockScreenCallBack(() => { });
    }

    /// <summary>Behind the start picture (or ahead, while the window opened), so that a building's first fall does not pay for its code's first run.</summary>
    private static void warmUpPhysics()
    {
        var outcome = PhysicsWarmUp.Take();
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Physics warm-up: {outcome.Chunks} chunks, {outcome.Contacts} contacts, ray {(outcome.RayHit ? "hit" : "missed")}, {outcome.Milliseconds:0.0} ms"));
    }

    /// <summary>Loads the start-up assets; one that no bundle holds, or that cannot be loaded, ends start-up.</summary>
    private static void preload(CommonCallback callback)
    {
        var paths = AssetPathManager.Instance.getPreloadAssetPaths();
        var unknown = paths.Find(path => !UIAssetsManager.Instance.hasAsset(path));
        if (unknown != null)
        {
            StartupStep.fail("loading the start-up assets", "the packaged content has no bundle for " + unknown);
            return;
        }
        UIAssetsManager.Instance.loadAssets(
            paths,
            () => StartupStep.run("opening the first screens", () => callback()),
            null,
            () => StartupStep.fail("loading the start-up assets", "they could not be loaded from the packaged bundles"),
            (current, total) => Log.Info(" current : " + current + " total : " + total));
    }

    private void OnPreloaded()
    {
        warmUpPhysics();
        roads?.SetActive(true);
        ShortcutUtil.sendNotification(Business.ZQBusinessNotificationEnum.ON_GAME_LOAD_OVER, null, null);
        SceneObject.Destroy(carLoading);
        ShortcutUtil.hideLoading(StartLoadingType);
        initGameUI();
        ShortcutUtil.sendNotification(GameAppNotificationEnum.START_UP, null, null);
    }

    private void initGameUI()
    {
        ShortcutUtil.showPanel(new LightTipPanelArguments());
        var loading = new LoadingPanelArguments();
        ShortcutUtil.showPanel(loading);
        loadingPanelMediatorId = loading.panelVO?.mediatorId;
    }
}
