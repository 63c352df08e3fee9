/*
 * Wires the resource core together and serves as the shared access point to it. Init prepares
 * debugging, frame rate, packaged files, facade and UI root, then fills the fields that the
 * managers read back through the hub. After that, Update drives the task pool, and the Application
 * methods pass quit, pause and focus events to whichever delegates are set. Before Init the pool
 * and managers are null, so Update does nothing.
 */
using Engine.Device;
using Engine.Files;
using Engine.Lifetime;
using Engine.Logging;
using Engine.Mvc;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Time;
using Engine.UI;
using Framework;

namespace GameCore;

public delegate void InitFinishDelegate();

public delegate void ApplicationQuitDelegate();

public delegate void ApplicationPauseDelegate(bool paused);

public delegate void ApplicationFocusDelegate(bool hasFocus);

/// <summary>The resource core's hub: facade, UI root, file-group tags, task pool, file and asset managers.</summary>
public sealed class GameEngine
{
    public const string GAME_APP_FACADE = "GAME_APP_FACADE";

    private static readonly SingletonSlot<GameEngine> instance = new(() => new GameEngine());

    public string resolution = "";
    public string language = "";
    public TaskPool? mainTaskPool;
    public AssetManager? assetManager;
    public VirtualFileManager? fileManager;
    public Component? behaviour;
    public InitFinishDelegate? onInitFinish;
    public ApplicationQuitDelegate? onApplicationQuit;
    public ApplicationPauseDelegate? onApplicationPause;
    public ApplicationFocusDelegate? onApplicationFocus;
    public bool isDebug = true;
    public bool addBusinessModule;
    public List<string> debugInfoList = new();
    public Facade? gameAppFacade;
    public UIRoot? uiRoot;
    public DebugManager? debugManager;
    public string tempSpriteRenderer = "sprite/Common/icon_coin";

    public static GameEngine Instance => instance.Value;

    public string Resolution => resolution;

    public string Language => language;

    public TaskPool? MainTaskPool => mainTaskPool;

    public AssetManager? AssetManager => assetManager;

    public VirtualFileManager? FileManager => fileManager;

    public Component? Behaviour => behaviour;

    public bool Init(Component? behaviour, InitFinishDelegate? onInitFinish)
    {
        // A fresh list drops whatever addDebugInfo collected before this call.
        debugInfoList = new List<string>();
        debugManager = new DebugManager();
        debugManager.init();
        Clock.TargetFrameRate = 60;
        BackButton.LeavesApplication = true;
        PackagedFiles.Init();
        gameAppFacade = Facade.GetInstance(GAME_APP_FACADE);

        // An object of that name without a root component leaves the earlier root in place.
        if (SceneObject.Find("UI Root")?.GetComponent<UIRoot>() is { } root) uiRoot = root;
        // Each step may yield null, so a scene without the root or its "Camera" child keeps its
        // depths and start-up goes on.
        var uiCamera = uiRoot?.Transform.Find("Camera")?.SceneObject.GetComponent<Camera>();
        if (uiCamera != null) uiCamera.Depth = 1200;

        this.behaviour = behaviour;
        this.onInitFinish = onInitFinish;
        resolution = "";
        // Must be set before the file manager starts, because its table load filters groups by
        // these two values. With "zh_CN" and an empty resolution it takes every "zh_CN" group,
        // plus groups that have neither language nor resolution.
        language = "zh_CN";
        // Four slots: of six queued tasks the first Update starts four, and the other two wait for
        // an Update that finds a finished slot.
        mainTaskPool = new TaskPool(4);
        fileManager = new VirtualFileManager();
        fileManager.Init(this);
        assetManager = new AssetManager();
        assetManager.Init(this);
        // Runs synchronously, so the callback already sees both managers assigned while Init has
        // not yet returned.
        onInitFinish?.Invoke();
        return true;
    }

    /// <summary>
    /// Queued tasks start only from here, so without regular calls they stay waiting.
    /// </summary>
    public void Update() => mainTaskPool?.Update();

    /// <summary>Loads the sprite at <see cref="tempSpriteRenderer"/> through the batch loader and shows it on a new "spriteRenderer" object. Nothing calls it.</summary>
    public void TestSpriteRenderer() =>
        assetManager?.LoadAssetsAsync([tempSpriteRenderer], path =>
        {
            Log.Info(path + " loaded");
            new SceneObject("spriteRenderer").AddComponent<SpriteRenderer>().Sprite = assetManager.GetSprite(path);
        }, null, null, path => Log.Error(path + " cant be loaded"));

    public void addDebugInfo(string info) => debugInfoList.Add(info + "\n\n");

    public void GarbageCollect() => GC.Collect();

    public void ApplicationQuit() => onApplicationQuit?.Invoke();

    public void ApplicationPause(bool paused) => onApplicationPause?.Invoke(paused);

    public void ApplicationFocus(bool hasFocus) => onApplicationFocus?.Invoke(hasFocus);
}
