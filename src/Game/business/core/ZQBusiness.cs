using Engine.Lifetime;
using Engine.Logging;
using Engine.Scenes;
using Framework;
using GameCore;
using Screens;

namespace Business;

/// <summary>
/// The business singleton: starts the business layer, runs the red-box and floating red-packet timers whose
/// lengths come from the SDK, and answers the screens' questions about the SDK, asking it each time.
/// </summary>
public sealed class ZQBusiness
{
    public const string DAILY_BONUS_PAGE = "com.dravik.android.sdk.DailyBonusActivity";
    public const string BIND_DESC = "已绑定";
    public const string UNBIND_DESC = "绑定微信";

    private static readonly SingletonSlot<ZQBusiness> instance = new(() => new ZQBusiness());

    public DelayTimer? redCarTimer;
    public DelayTimer? floatRPTimer;
    public List<int> DEBUG_WITHDRAW_ID_LIST = new();

    /// <summary>The count-down red packet, from its first showing to the end of the run.</summary>
    public LimitedTimeRedPacket? cdRedPacket;

    private bool floatTickSkipLogged;

    public static ZQBusiness Instance => instance.Value;

    public void Init()
    {
        DEBUG_WITHDRAW_ID_LIST = new List<int>();
        var facade = GameEngine.Instance.gameAppFacade ?? Engine.Mvc.Facade.GetInstance(GameEngine.GAME_APP_FACADE);
        facade.RegisterMediator(new ZQBusinessMediator(ZQBusinessMediator.NAME, null));
        facade.RegisterMediator(new RedPacketMediator(RedPacketMediator.NAME, null));
        facade.RegisterMediator(new WithdrawMediator(WithdrawMediator.NAME, null));
        PlaceholderRedPacketManager.Instance.init();
        initTimer();
    }

    private void initTimer()
    {
        redCarTimer = new DelayTimer(ZQBusiSdk.Instance.getRedBoxCD(), static () => { }, null);
        redCarTimer.start();
        floatRPTimer = new DelayTimer(ZQBusiSdk.Instance.getFloatRewardCD(), onFloatTick, null);
        floatRPTimer.start();
        ShortcutUtil.addDebugInfo("红包车CD ： " + ZQBusiSdk.Instance.getRedBoxCD());
        ShortcutUtil.addDebugInfo("限时红包CD ： " + ZQBusiSdk.Instance.getCDRewardCD());
        ShortcutUtil.addDebugInfo("占位红包CD ：" + ZQBusiSdk.Instance.getFloatRewardCD());
    }

    // A floating red packet goes into the main screen; before that screen is open there is nowhere to put it.
    private void onFloatTick()
    {
        if (!PanelManager.Instance.hasPanel(MainPanelArguments.PANEL_NAME))
        {
            if (!floatTickSkipLogged) Log.Info("ZQBusiness: floating red packet skipped, the main screen is not open");
            floatTickSkipLogged = true;
        }
        else
        {
            var posIndex = PlaceholderRedPacketManager.Instance.getEmptyPosIndex();
            if (posIndex != -1) ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.SPAWN_FLOAT_RED_PACKET, posIndex, null);
        }
        floatRPTimer?.start();
    }

    public void setCDRedPaceket(LimitedTimeRedPacket? redPacket) => cdRedPacket = redPacket;

    public LimitedTimeRedPacket? getCDRedPacket() => cdRedPacket;

    public void resetRedCarTimer()
    {
        redCarTimer?.stop();
        redCarTimer?.start();
    }

    /// <summary>True once the red-box timer has run out, until a payout restarts it.</summary>
    public bool canSpawnRedCar() => redCarTimer is { HasStarted: true, IsPlaying: false };

    public void toSpawnCDRP() =>
        ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.SPAWN_CD_RED_PACKET, (float)ZQBusiSdk.Instance.getCDRewardCD(), null);

    public string getBindDesc(bool isBind) => isBind ? BIND_DESC : UNBIND_DESC;

    public bool isWXBind() => ZQBusiSdk.Instance.isWXBind();

    public List<WithdrawConfigVO> getWithdrawConfigVOList() => ZQBusiSdk.Instance.getWithdrawConfig();

    public NewWithdrawConfigVO? getNewWithdrawConfigVO() => ZQBusiSdk.Instance.getNewWithdrawConfig();

    public void withdraw(int id) => ZQBusiSdk.Instance.withdraw(id);

    public void getWithdrawRecord(int maxId) => ZQBusiSdk.Instance.getWithdrawRecord(maxId);

    public long getCDRewardCD() => ZQBusiSdk.Instance.getCDRewardCD();

    public SDKUserInfo? getSDKUserInfo() => ZQSDK.Instance.getUserInfo();

    public bool isWithdrawRedotShow() => ZQBusiSdk.Instance.isWithdrawRedotShow();

    public bool canShowDailyBonus() => ZQBusiSdk.Instance.isBonusShow();

    public void reportPlayerLevel(int playerLevel) => ZQBusiSdk.Instance.reportUserLevel(playerLevel);

    public string? getDailyBonusRMB() => ZQBusiSdk.Instance.getBonusAmount();

    public void showDailyBonusPanel() => ZQSDK.Instance.startLocalPage(DAILY_BONUS_PAGE);

    public ZQSdkCallback? getZQSdkCallback() => SceneObject.Find(ZQSdkCallback.OBJECT_NAME)?.GetComponent<ZQSdkCallback>();

    public void update(float dt, float unscaledDt)
    {
    }
}
