using Business;
using Engine.Bridge;
using Engine.Mvc;
using Engine.Scenes;
using Framework;
using GameCore;
using Sdk.Desktop;

namespace Game.Tests.business;

/// <summary>
/// A headless run with the SDK's callback object, the desktop SDK on the data folder's settings and state (written
/// before its first call), and a recorder of the business notifications and light tips.
/// </summary>
public abstract class BusinessFixture : HeadlessHostFixture
{
    private static readonly string[] Watched =
    [
        ZQBusinessNotificationEnum.BIND_WECHAT_CALLBACK,
        ZQBusinessNotificationEnum.BEANS_ADD_SYNC,
        ZQBusinessNotificationEnum.WITHDRAW_REDOT_CALLBACK,
        ZQBusinessNotificationEnum.WITHDRAW_CALLBACK,
        ZQBusinessNotificationEnum.RED_PACKET_GOT_CALL_BACK,
        ZQBusinessNotificationEnum.WITHDRAW_RECORD_CALLBACK,
        ZQBusinessNotificationEnum.AD_VIDEO_OVER,
        ZQBusinessNotificationEnum.AD_VIDEO_ERROR,
        ZQBusinessNotificationEnum.SPAWN_FLOAT_RED_PACKET,
        ZQBusinessNotificationEnum.SPAWN_CD_RED_PACKET,
        GameAppNotificationEnum.REPLAY,
        LightTipPanelNotificationEnum.Show_Light_Tip,
    ];

    protected BusinessFixture(string sdkSettings = """{ "instant": true }""", string? sdkState = null)
    {
        File.WriteAllText(Path.Combine(Host.DataFolder, SdkSettings.FileName), "{ \"sdk\": " + sdkSettings + " }");
        if (sdkState != null) File.WriteAllText(Path.Combine(Host.DataFolder, SdkState.FileName), sdkState);
        Receiver = new SceneObject(ZQSdkCallback.OBJECT_NAME).AddComponent<ZQSdkCallback>();
        Facade.RegisterMediator(Recorder);
    }

    protected static Facade Facade => Facade.GetInstance(GameEngine.GAME_APP_FACADE);

    protected ZQSdkCallback Receiver { get; }

    protected RecordingMediator Recorder { get; } = new("recorder", Watched);

    protected static JavaClass BusiSdk => JavaBridge.FindClass(DesktopSdk.ZQBusiSdkClass);

    /// <summary>The received notifications, each as its name's constant, its type when it has one, and its body in short.</summary>
    protected List<string> Received => Recorder.Received.Select(Describe).ToList();

    /// <summary>A seeded state: the balance, the binding and the newcomer items (id, coins, withdrawals left).</summary>
    protected static string State(int coins, bool bound, params (int Id, int Coins, int Residue)[] items) =>
        $$"""{ "state": { "redCoins": {{coins}}, "weChatBound": {{(bound ? "true" : "false")}}, "newcomerItems": [{{string.Join(", ", items.Select(i => $$"""{ "id": {{i.Id}}, "coins": {{i.Coins}}, "residue": {{i.Residue}} }"""))}}] } }""";

    private static string Describe(INotification n)
    {
        var name = n.Name[(n.Name.IndexOf('.', StringComparison.Ordinal) + 1)..];
        var type = n.Type == null ? "" : " (" + n.Type + ")";
        var body = n.Body switch
        {
            null => "",
            WeChatVO v => $"code {v.code} {v.msg}",
            BeansAddSyncVO v => $"+{v.addAmount} = {v.userAmount}",
            WithdrawVO v => v.getDesc(),
            RedPacketGotVO v => $"code {v.code} config {v.configId} {v.msg}",
            WithdrawRecordVO v => $"code {v.code} {v.msg} records {string.Join(",", v.data.Select(r => r.id + ":" + r.status))}",
            _ => n.Body.ToString(),
        };
        return (name + type + " " + body).TrimEnd();
    }
}
