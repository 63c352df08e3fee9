using System.Numerics;
using Business;
using Engine.Lifetime;
using Engine.Logging;
using Engine.Mvc;
using Engine.Scenes;
using Engine.Tweens;
using Framework;
using Screens;

namespace Gameplay;

/// <summary>
/// The game's own mediator: pays every loose chunk its experience and gold, flies a few coins at a time to the main
/// screen's gold icon, asks for a red-packet reward at most once per re-arm delay, lowers the firearm while a
/// magazine is changed, and once a second checks whether the level is passed, then asks for the level-up and
/// level-clear pop-ups in that order.
/// </summary>
public sealed class RavokMediator : Mediator
{
    public const string NAME = "RavokMediator";
    public const float CHECK_SECONDS = 1f;
    public const float COIN_SPREAD = 2f;
    public const float COIN_SPREAD_SECONDS = 0.25f;
    public const float COIN_SOUND_GAP = 0.1f;
    public const string COIN_NAME = "3DCoin";

    // One box for every gold refresh of one coin: a box per send would be garbage per coin.
    private static readonly object goldSourceChunk = GameConst.GOLD_SOURCE_CHUNK;

    /// <summary>Coins now flying, over every instance; not reset between levels.</summary>
    public static int RunningGoldCount;

    public bool hasLevelUp;
    public bool canSpawnRedPacketCoin;
    public bool canPlayGetCoin;

    /// <summary>
    /// A passed level's clear pop-up until it has opened: it waits for an open level-up pop-up to close, and is asked
    /// for again at each check while it could not open, so that no pass goes without it.
    /// </summary>
    public bool isClearancePopOwed;

    /// <summary>The player's level when the last level-up pop-up was asked for: the new one hands out every firearm above it.</summary>
    public int levelupShownLevel;

    private readonly CountTimer checkTimer;
    private readonly CommonCallback allowCoinSound;
    private readonly CommonCallback armRedPacket;

    static RavokMediator() => ProcessState.OnReset(() => RunningGoldCount = 0);

    public RavokMediator(string mediatorName, object? viewComponent = null) : base(mediatorName, viewComponent)
    {
        canSpawnRedPacketCoin = true;
        canPlayGetCoin = true;
        allowCoinSound = () => canPlayGetCoin = true;
        armRedPacket = () => canSpawnRedPacketCoin = true;
        checkTimer = new CountTimer(CHECK_SECONDS, checkGameInfo, null) { TotalCount = -1 };
    }

    private static GameRavok Ravok => GameRavok.Instance;

    private static RavokConfig Config => Ravok.ravokConfig ?? defaults;

    private static readonly RavokConfig defaults = new();

    public override void OnRegister()
    {
        levelupShownLevel = Ravok.playerInfo?.playerLevel ?? 0;
        checkTimer.start();
        Log.Info("RavokMediator: registered; the level check runs once a second");
    }

    public override string[] ListNotificationInterests() =>
        [RavokNoticationEnum.CHUNK_DETACHED, RavokNoticationEnum.START_RELOAD_WEAPON_AMM, RavokNoticationEnum.EXIT_RELOAD_WEAPON_AMM];

    public override void HandleNotification(INotification notification)
    {
        var player = Ravok.playerInfo;
        if (player == null) return;
        switch (notification.Name)
        {
            case RavokNoticationEnum.CHUNK_DETACHED:
                onChunkDetached(notification.Body as FracturedChunk);
                break;
            case RavokNoticationEnum.START_RELOAD_WEAPON_AMM:
                player.isReloading = true;
                Ravok.gameScene?.CurWeapon?.playPutDownAnim();
                break;
            case RavokNoticationEnum.EXIT_RELOAD_WEAPON_AMM:
                player.isReloading = false;
                // Raised again only for a finger still on the aim: with the button up the firearm stays down.
                if (PanelManager.Instance.getPanel(ShootingPanelArguments.PANEL_NAME) is ShootingPanel
                    {
                        AimPointerContainer.CurState: AimPointerState.ready2Fire or AimPointerState.fire,
                    })
                {
                    Ravok.gameScene?.CurWeapon?.playPutUpAnim(null);
                }
                break;
        }
    }

    public void onChunkDetached(FracturedChunk? chunk)
    {
        var player = Ravok.playerInfo;
        var levelInfo = Ravok.gameScene?.gameLevel?.levelInfo;
        if (chunk == null || player == null || levelInfo == null) return;
        addExp(player, levelInfo.expPerChunk);
        var gold = levelInfo.onSingleChunkDetached(chunk);
        var position = chunk.Transform.Position;
        if (gold > 0)
        {
            player.changeGold(gold);
            if (RunningGoldCount < Config.TOTAL_RUNNING_GOLDS)
            {
                RunningGoldCount++;
                showGoldAnim(position);
            }
            else ShortcutUtil.sendGlobalNotification(MainPanelNotificationEnum.REFRESH_GOLD_UI, goldSourceChunk);
        }
        if (!canSpawnRedPacketCoin) return;
        canSpawnRedPacketCoin = false;
        ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.REWARD_COMBINE, position, null);
        TweenRunner.DelayedCall(Config.DELAY_GET_FIRE_REWARD, armRedPacket.Invoke).SetUpdate(true);
    }

    /// <summary>A coin from the chunk: a short hop to a random point above it, then the flight to the gold icon.</summary>
    public void showGoldAnim(Vector3 position)
    {
        if (canPlayGetCoin)
        {
            canPlayGetCoin = false;
            UserSound.Instance.playGetCoin();
            TweenRunner.DelayedCall(COIN_SOUND_GAP, allowCoinSound.Invoke).SetUpdate(true);
        }
        var coin = Ravok.gamePool?.create3DCoin();
        var flight = coin?.GetComponent<CurveToTarget>();
        if (coin == null || flight == null)
        {
            Log.Error("RavokMediator: no flying coin to take from the pool; the gold shows at once");
            if (coin != null) coin.ReturnToPool();
            onCoinLanded();
            return;
        }
        coin.Name = COIN_NAME;
        flight.hopThenFly(position, COIN_SPREAD, COIN_SPREAD_SECONDS, onCoinLanded);
    }

    /// <summary>The once-a-second check: a pass adds the rest of the level's experience once and owes the clear pop-up.</summary>
    public void checkGameInfo()
    {
        if (isClearancePopOwed) showClearancePop();
        if (!Ravok.CheckTimerEnabled) return;
        var player = Ravok.playerInfo;
        var levelInfo = Ravok.gameScene?.gameLevel?.levelInfo;
        if (player == null || levelInfo == null) return;
        player.displayExpInfo();
        var passed = levelInfo.canPassLevel();
        if (passed)
        {
            var remain = levelInfo.getRemainExp();
            Log.Info("######################################### 补足经验： " + remain);
            addExp(player, remain);
            Ravok.CheckTimerEnabled = false;
        }
        Log.Info($" ######################################### hasLevelUp ： {hasLevelUp} passLevel : {passed}");
        Log.Info("");
        if (passed)
        {
            // The next level's templates load with the clear pop-up, so the level rises before it is asked for.
            player.increaseGameLevel();
            isClearancePopOwed = true;
        }
        if (passed && hasLevelUp) showLevelupPop(afterLevelupPop);
        else if (passed) showClearancePop();
        else if (hasLevelUp) showLevelupPop(null);
    }

    public void showLevelupPop(CommonCallback? callback)
    {
        hasLevelUp = false;
        if (PanelManager.Instance.hasPanelSafe(LevelupPopupPanelArguments.PANEL_NAME)) return;
        var from = levelupShownLevel;
        levelupShownLevel = Ravok.playerInfo?.playerLevel ?? from;
        ShortcutUtil.showPanel(new LevelupPopupPanelArguments { closeCallback = callback, fromPlayerLevel = from });
    }

    /// <summary>Asks for the owed clear pop-up unless a level-up pop-up is still open or one clear pop-up already is.</summary>
    public void showClearancePop()
    {
        if (!isClearancePopOwed) return;
        var panels = PanelManager.Instance;
        if (panels.hasPanelSafe(LevelupPopupPanelArguments.PANEL_NAME) || panels.hasPanelSafe(ClearancePopupPanelArguments.PANEL_NAME)) return;
        ShortcutUtil.showPanel(new ClearancePopupPanelArguments { refreshFinishedCallback = () => isClearancePopOwed = false });
    }

    // The level-up pop-up is still among the open panels while its close callback runs.
    private void afterLevelupPop() => ShortcutUtil.delayCallTwirlo(showClearancePop, 0f);

    private void addExp(PlayerInfo player, float exp)
    {
        var levelledUp = player.addExp(exp);
        if (!hasLevelUp) hasLevelUp = levelledUp;
    }

    private static void onCoinLanded()
    {
        RunningGoldCount--;
        ShortcutUtil.sendGlobalNotification(MainPanelNotificationEnum.REFRESH_GOLD_UI, goldSourceChunk);
    }
}
