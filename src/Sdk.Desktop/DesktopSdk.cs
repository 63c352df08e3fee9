using Engine.Bridge;
using Engine.Files;
using Engine.Lifetime;
using Engine.Logging;
using Engine.Scenes;
using Engine.Storage;

namespace Sdk.Desktop;

/// <summary>
/// The maker's phone SDK as the desktop build has it: a simulation behind the three Java classes the game calls,
/// by the same class and method names. It answers the asynchronous requests through the game's callback object,
/// keeps its coins, binding, withdrawals and offers in its own file, and moves no money. One per run, made on
/// the first call from the data folder's settings and state.
/// </summary>
public sealed partial class DesktopSdk
{
    public const string ZQSdkClass = "com.dravik.android.zqbusi.ZQSdk";
    public const string ZQAdSdkClass = "com.dravik.android.zqbusi.ZQAdSdk";
    public const string ZQBusiSdkClass = "com.dravik.android.zqbusi.ZQBusiSdk";
    public const string DailyBonusPage = "com.dravik.android.sdk.DailyBonusActivity";

    private static readonly SingletonSlot<DesktopSdk> current = new(() => new DesktopSdk(AppPaths.DataFolder));

    private readonly SaveStore store;
    private readonly EventLog events;

    private DesktopSdk(string dataFolder)
    {
        Settings = SdkSettings.Load(dataFolder);
        (State, store) = SdkState.Load(dataFolder, Settings);
        events = new EventLog(dataFolder);
        if (State.PendingAdvert != null)
        {
            // The advert of a run that ended while it showed: nobody is waiting for its end any more.
            Log.Info("Desktop SDK: the advert of the last run was never finished; dropped");
            State.PendingAdvert = null;
            Save();
        }
        if (World.HasCurrent) new SceneObject("DesktopSdk").AddComponent<SdkTicker>().Sdk = this;
        Log.Info("Desktop SDK: simulating the phone SDK" + (Settings.Instant ? ", answering at once" : "") + "; no money moves");
    }

    /// <summary>The SDK of this run, made on first use.</summary>
    public static DesktopSdk Current => current.Value;

    public SdkSettings Settings { get; }

    public SdkState State { get; }

    /// <summary>Makes the three SDK classes answer through the desktop SDK; once per process is enough.</summary>
    public static void Install()
    {
        JavaBridge.Install(new JavaClassDefinition(ZQSdkClass)
            .Method<string?>("getUserInfo", () => Current.GetUserInfo())
            .Method<string?>("startLocalPage", page => Current.StartLocalPage(page))
            .Method("onGameLoadOver", () => Current.events.Write("onGameLoadOver"))
            .Method<string?>("onEvent", eventId => Current.events.Write("onEvent " + eventId))
            .Method<string?, string?>("onEvent", (eventId, data) => Current.events.Write("onEvent " + eventId + " " + data)));
        JavaBridge.Install(new JavaClassDefinition(ZQAdSdkClass)
            .Method<string?>("showAd", request => Current.ShowAd(request))
            .Method<int, int>("onGameWindowShow", (source, mode) => Current.events.Write($"onGameWindowShow {source} {mode}"))
            .Method<int, int>("onGameWindowClose", (source, mode) => Current.events.Write($"onGameWindowClose {source} {mode}"))
            .Method<int, int, int, int>("onGameWindowOpen", (x, y, width, height) => Current.events.Write($"onGameWindowOpen {x} {y} {width} {height}")));
        JavaBridge.Install(new JavaClassDefinition(ZQBusiSdkClass)
            .Method("getBeansAmount", () => Current.State.RedCoins)
            .Method("getFireReward", () => Current.FireReward())
            .Method("getCombineReward", () => Current.FireReward())
            .Method<int, string?>("getRedPacketRewardConfig", sourceId => Current.OfferRedPacket(sourceId))
            .Method<string?>("onRedPacketOpen", configId => Current.events.Write("onRedPacketOpen " + configId))
            .Method<string?>("onRedPacketClosed", configId => Current.CloseRedPacket(configId))
            .Method<string?, bool>("getRedPacketReward", (configId, playVideo) => Current.ClaimRedPacket(configId, playVideo))
            .Method("getFloatRewardCD", () => Current.Settings.FloatingSeconds)
            .Method("getCDRewardCD", () => Current.Settings.CountDownSeconds)
            .Method("getRedBoxCD", () => Current.Settings.RedBoxSeconds)
            .Method("getRedCarCD", () => Current.Settings.RedBoxSeconds)
            .Method("isWXBind", () => Current.State.WeChatBound)
            .Method("wxBind", () => Current.BindWeChat())
            .Method<string?>("getWithdrawConfig", () => Current.OlderWithdrawConfig())
            .Method<int>("withdraw", id => Current.Withdraw(id))
            .Method<int>("getWithdrawRecord", maxId => Current.AnswerWithdrawRecords(maxId))
            .Method<string?>("getNewWithdrawConfig", () => Current.NewWithdrawConfig())
            .Method("isWithdrawRedotShow", () => Current.State.WithdrawRedDot)
            .Method("isBonusShow", () => Current.Settings.DailyBonusShown)
            .Method<string?>("getBonusAmount", () => Current.Settings.DailyBonusAmount)
            .Method<int>("reportUserLevel", level => Current.events.Write("reportUserLevel " + level)));
    }

    /// <summary>Where the event reports go.</summary>
    public string EventLogPath => events.FilePath;

    private void Save() => State.Save(store);

    private string GetUserInfo() => SdkCallbacks.ToJson(new
    {
        userId = "desktop",
        wx_uname = State.WeChatBound ? State.WeChatAccount : "",
        wx_uavatar = "",
        app_ver = "desktop",
    });

    private void StartLocalPage(string? page)
    {
        events.Write("startLocalPage " + page);
        if (page != DailyBonusPage)
        {
            Log.Error("Desktop SDK: no page " + page + "; nothing opened");
            return;
        }
        if (Settings.Instant) return;
        var card = SdkCard.Open("每日福利", "今日可领取 " + Settings.DailyBonusAmount + " 元福利\n桌面版为模拟页面，不发放真实奖励");
        card?.AddButton("Close", "关闭", accept: true, slot: -1, () => card.Close());
    }

    /// <summary>Runs once a frame on the SDK's own object: the review of a withdrawal counts real time.</summary>
    internal void Tick(float realSeconds) => TickWithdrawal(realSeconds);

    private sealed class SdkTicker : Component
    {
        public DesktopSdk? Sdk { get; set; }

        protected override void OnUpdate() => Sdk?.Tick(Engine.Time.Clock.UnscaledDeltaTime);
    }
}
