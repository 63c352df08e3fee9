using System.Numerics;
using Engine.Lifetime;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Framework;
using GameCore;
using Screens;

namespace Gameplay;

/// <summary>
/// The game's core: the tuning object, the player's record, touch input, the game scene, the pools, the UI camera,
/// the fly-to points of coins and red packets, and the switches that gate play and the level check.
/// </summary>
public sealed class GameRavok
{
    private static readonly SingletonSlot<GameRavok> instance = new(() => new GameRavok());

    /// <summary>The tuning object of the scene's "GameApp", once <see cref="init"/> has taken it; null while the scene holds none.</summary>
    public RavokConfig? ravokConfig;
    public PlayerInfo? playerInfo;
    public PlayerTouch? playerTouch;
    public CommonCallback? removeUpdateFunc;
    public GameScene? gameScene;
    public GamePoolManager? gamePool;
    public Vector3 coinTargetPos;
    public Vector3 redPacketTargetPos;
    public Camera? uiCamera;

    public static GameRavok Instance => instance.Value;

    public string CurLevelName { get; set; } = "";

    /// <summary>Touches are processed and the firearm acts only while true.</summary>
    public bool CanPlay { get; set; }

    /// <summary>The once-a-second level check runs only while true.</summary>
    public bool CheckTimerEnabled { get; set; }

    /// <summary>The active first-person camera.</summary>
    public Camera? GameCamera => gameScene?.fpsCamera;

    /// <summary>
    /// The screen point the firearm aims through: the aim pointer's, carried from the UI camera into the screen;
    /// the middle of the screen (halves in whole pixels) while the shooting screen is not open.
    /// </summary>
    public Vector3 AimScreenPos
    {
        get
        {
            if (PanelManager.Instance.getPanel(ShootingPanelArguments.PANEL_NAME) is ShootingPanel { AimPointerContainer.resourceTrans: { } pointer }
                && uiCamera != null)
            {
                var at = pointer.Position;
                return Camera.ViewportToScreenPoint(uiCamera.WorldToViewportPoint(new Vector3(at.X, at.Y, 50f)));
            }
            return new Vector3(Screen.Width / 2, Screen.Height / 2, 10f);
        }
    }

    /// <summary>The shooting screen is open and its aim pointer is in the fire state.</summary>
    public bool isFire() =>
        PanelManager.Instance.getPanel(ShootingPanelArguments.PANEL_NAME) is ShootingPanel { AimPointerContainer.CurState: AimPointerState.fire };

    public void init()
    {
        CanPlay = false;
        CheckTimerEnabled = true;
        var gameApp = ShortcutUtil.getGameApp();
        if (gameApp == null) Log.Error("GameRavok: no \"GameApp\" object with its tuning values; the code defaults apply");
        else ravokConfig = gameApp.ravokConfig;
        ShortcutUtil.DebugInfo(" RavokConfig : " + ravokConfig);
        playerInfo = new PlayerInfo();
        playerInfo.init();
        playerTouch = new PlayerTouch();
        playerTouch.init();
        removeUpdateFunc = FrameUpdateManager.Instance.addUpdate(onUpdate);
        uiCamera = ShortcutUtil.getWdgCamera();
        gamePool = new GamePoolManager();
    }

    /// <summary>Builds the game scene from its template, then the scene's cameras, firearm and level.</summary>
    public void initGameScene()
    {
        if (UIAssetsManager.Instance.getAsset(GlobalAssetName.g_ArtScene_GameScene) is SceneTemplate template) template.Instantiate(null);
        else Log.Error("GameRavok: no template " + GlobalAssetName.g_ArtScene_GameScene + " for the game scene");
        gameScene = new GameScene();
        gameScene.init();
    }

    public void onUpdate(float deltaTime, float unscaledDeltaTime)
    {
        if (CanPlay) playerTouch?.onUpdate(deltaTime, unscaledDeltaTime);
        else playerTouch?.OnReleases(deltaTime, unscaledDeltaTime);
    }

    public void onGameStarted()
    {
    }
}
