using Engine.Bridge;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Sdk.Desktop;

namespace Game.Tests.business;

/// <summary>The desktop SDK's withdrawals, its state across runs and its offers, as the game reaches them through the bridge.</summary>
public sealed class WithdrawalTests : BusinessFixture
{
    public WithdrawalTests() : base(sdkState: State(50000, bound: true, (1, 3000, 1), (2, 60000, 2), (3, 5000, 0)))
    {
    }

    /// <summary>Item, the answer's code, and the balance after.</summary>
    public static TheoryData<int, int, int> Rules => new()
    {
        { 1, 0, 47000 },
        { 9, DesktopSdk.NoItemCode, 50000 },
        { 3, DesktopSdk.NoneLeftCode, 50000 },
        { 2, DesktopSdk.BalanceCode, 50000 },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_withdrawal_checks_the_item_its_count_and_the_balance(int item, int code, int balance)
    {
        BusiSdk.CallStatic("withdraw", item);
        Host.RunFrame();

        Assert.Equal(code, Recorder.Received.Select(n => n.Body).OfType<Business.WithdrawVO>().Single().code);
        Assert.Equal(balance, BusiSdk.CallStatic<int>("getBeansAmount"));
    }

    [Fact]
    public void Without_a_bound_account_nothing_is_withdrawn()
    {
        DesktopSdk.Current.State.WeChatBound = false;

        BusiSdk.CallStatic("withdraw", 1);
        Host.RunFrame();

        Assert.Equal(["WITHDRAW_CALLBACK code: 2, msg: 请先绑定微信, refresh: False"], Received);
        Assert.Equal(50000, DesktopSdk.Current.State.RedCoins);
    }

    [Fact]
    public void A_second_request_while_one_is_in_review_is_refused_and_the_coins_go_once()
    {
        BusiSdk.CallStatic("withdraw", 1);
        BusiSdk.CallStatic("withdraw", 1);
        BusiSdk.CallStatic("getWithdrawRecord", 0);

        Assert.Empty(Received);
        Host.RunFrame();
        Assert.Equal(
        [
            "WITHDRAW_CALLBACK code: 0, msg: 提现申请已提交，请等待审核, refresh: True",
            "WITHDRAW_CALLBACK code: 1, msg: 上一笔提现正在审核中，请稍后再试, refresh: False",
            "WITHDRAW_RECORD_CALLBACK code 0  records 1:6",
        ], Received);
        Assert.Equal(47000, DesktopSdk.Current.State.RedCoins);
        Assert.Equal(0, DesktopSdk.Current.State.NewcomerItems[0].Residue);
    }

    [Fact]
    public void The_review_pays_out_after_its_time_and_tells_the_red_dot()
    {
        BusiSdk.CallStatic("withdraw", 1);
        Host.RunFrames(9 * 60);
        Assert.False(BusiSdk.CallStatic<bool>("isWithdrawRedotShow"));

        Host.RunFrames(60 + 2);
        BusiSdk.CallStatic("getWithdrawRecord", 0);
        Host.RunFrame();

        Assert.Equal("WITHDRAW_REDOT_CALLBACK (MVCNotificationTypeEnum.global)", Received[1]);
        Assert.Equal("WITHDRAW_RECORD_CALLBACK code 0  records 1:1", Received[^1]);
        // Fetching the records reads the news.
        Assert.False(BusiSdk.CallStatic<bool>("isWithdrawRedotShow"));
        Assert.Null(DesktopSdk.Current.State.PendingWithdrawal);
        // The records pass as counts and codes: no amount reaches the log.
        Assert.DoesNotContain(Lines, line => line.Contains("0.30", StringComparison.Ordinal) || line.Contains("3000", StringComparison.Ordinal));
    }

    [Fact]
    public void The_state_survives_a_restart()
    {
        BusiSdk.CallStatic("withdraw", 1);
        var offer = BusiSdk.CallStatic<string?>("getRedPacketRewardConfig", 2);
        Host.Quit();

        using var again = new HeadlessHost(Host.DataFolder);
        var state = DesktopSdk.Current.State;

        Assert.Equal((47000, true, 1, 1), (state.RedCoins, state.WeChatBound, state.Records.Count, state.Offers.Count));
        Assert.Equal(WithdrawRecord.Reviewing, state.Records[0].Status);
        Assert.NotNull(state.PendingWithdrawal);
        Assert.Contains("\"configId\":\"" + state.Offers[0].ConfigId + "\"", offer, StringComparison.Ordinal);
        again.Quit();
    }

    [Fact]
    public void Offers_take_the_tables_amounts_in_turn_and_are_claimed_once()
    {
        var first = BusiSdk.CallStatic<string?>("getRedPacketRewardConfig", 2);
        var second = BusiSdk.CallStatic<string?>("getRedPacketRewardConfig", 2);
        var none = BusiSdk.CallStatic<string?>("getRedPacketRewardConfig", 1);

        Assert.Equal("""{"configId":"1","value":300,"videovalue":1500,"sourceId":2,"type":3,"rid":1,"closeable":true,"doublevalue":5}""", first);
        Assert.Contains("\"value\":500", second, StringComparison.Ordinal);
        Assert.Null(none);
        BusiSdk.CallStatic("getRedPacketReward", "1", false);
        BusiSdk.CallStatic("getRedPacketReward", "1", false);
        BusiSdk.CallStatic("getRedPacketReward", "2", true);
        Host.RunFrame();

        Assert.Equal(
        [
            "BEANS_ADD_SYNC +300 = 50300",
            "RED_PACKET_GOT_CALL_BACK code 0 config 1 领取成功",
            "RED_PACKET_GOT_CALL_BACK code -10 config 1 红包已失效",
            "BEANS_ADD_SYNC +2500 = 52800",
            "RED_PACKET_GOT_CALL_BACK code 0 config 2 领取成功",
        ], Received);
    }
}

public sealed class FailingSdkTests : BusinessFixture
{
    public FailingSdkTests() : base("""{ "instant": true, "failures": { "adverts": true, "withdrawals": true, "binding": true, "redPackets": true } }""",
        State(50000, bound: true, (1, 3000, 1)))
    {
    }

    [Fact]
    public void Failures_switched_on_answer_as_failures_and_take_nothing()
    {
        JavaBridge.FindClass(DesktopSdk.ZQAdSdkClass).CallStatic("showAd", """{"ad_id":"200007","ad_type":"reward_video","ad_source":"200007"}""");
        BusiSdk.CallStatic("withdraw", 1);
        DesktopSdk.Current.State.WeChatBound = false;
        BusiSdk.CallStatic("wxBind");
        BusiSdk.CallStatic<string?>("getRedPacketRewardConfig", 2);
        BusiSdk.CallStatic("getRedPacketReward", "1", false);
        Host.RunFrame();

        Assert.Equal(
        [
            "Show_Light_Tip " + Business.ZQSdkCallback.AD_ERROR_TIP,
            "AD_VIDEO_ERROR 200007",
            "WITHDRAW_CALLBACK code: 6, msg: 提现失败，请稍后再试, refresh: False",
            "BIND_WECHAT_CALLBACK code 2 微信绑定失败，请重试",
            "RED_PACKET_GOT_CALL_BACK code 2 config 1 领取失败，请稍后再试",
        ], Received);
        Assert.Equal((50000, 1), (DesktopSdk.Current.State.RedCoins, DesktopSdk.Current.State.NewcomerItems[0].Residue));
    }
}

public sealed class DamagedSdkStateTests : BusinessFixture
{
    public DamagedSdkStateTests() : base(sdkState: "{ \"state\": { \"redCoins\": 12") { }

    [Fact]
    public void A_damaged_state_file_is_moved_aside_and_the_SDK_starts_afresh()
    {
        Assert.Equal(0, BusiSdk.CallStatic<int>("getBeansAmount"));
        Assert.False(BusiSdk.CallStatic<bool>("isWXBind"));

        var aside = Directory.GetFiles(Host.DataFolder, SdkState.FileName + ".unreadable-*");
        Assert.Single(aside);
        Assert.Equal("{ \"state\": { \"redCoins\": 12", File.ReadAllText(aside[0]));
        Assert.Contains(Errors, e => e.StartsWith("Desktop SDK state ", StringComparison.Ordinal) && e.Contains("moved to", StringComparison.Ordinal));
    }
}

/// <summary>The advert card drawn over the game, headless: its count-down, its buttons and what they answer.</summary>
public sealed class AdvertCardTests : BusinessFixture
{
    private const string Request = """{"ad_id":"200007","ad_type":"reward_video","ad_source":"200007"}""";

    public AdvertCardTests() : base("""{ "redBoxSeconds": 0, "rewardVideoSeconds": 2, "fullVideoSeconds": 0.2 }""") =>
        new SceneObject("UI Root").AddComponent<UIRoot>();

    private static SceneObject? Card => SdkCard.Find();

    private static string? Text(string child) => Card?.Transform.Find(child)?.SceneObject.GetComponent<UILabel>()?.Text;

    private static void Click(string button) => Card!.Transform.Find(button)!.SceneObject.GetComponent<UIButton>()!.OnClick();

    [Fact]
    public void A_rewarded_video_counts_down_then_its_close_button_answers_its_end()
    {
        JavaBridge.FindClass(DesktopSdk.ZQAdSdkClass).CallStatic("showAd", Request);
        Host.RunFrame();

        Assert.Equal(("广告", "2 秒"), (Text("Badge"), Text("CountDown")));
        Assert.NotNull(Card!.Transform.Find("Shade")!.SceneObject.GetComponent<UIBoxCollider>());
        Assert.Null(Card.Transform.Find("Close"));
        Host.RunFrames(60);
        Assert.Equal("1 秒", Text("CountDown"));
        Host.RunFrames(60);
        Assert.Null(Card.Transform.Find("Skip"));
        Click("Close");
        Host.RunFrame();

        Assert.Null(Card);
        Assert.Equal(["AD_VIDEO_OVER 200007"], Received);
        // The end echoes the advert's id, type and source.
        Assert.Contains(" action name ad_over type : Object jsr: " + Request, Lines);
        Assert.Null(DesktopSdk.Current.State.PendingAdvert);
    }

    [Fact]
    public void Closing_a_rewarded_video_early_answers_the_advert_error_and_a_second_request_meanwhile_is_refused()
    {
        var ads = JavaBridge.FindClass(DesktopSdk.ZQAdSdkClass);
        ads.CallStatic("showAd", Request);
        ads.CallStatic("showAd", Request.Replace("200007", "200004", StringComparison.Ordinal));
        Host.RunFrames(30);
        Click("Skip");
        Host.RunFrame();

        Assert.Equal([ZqTip, "AD_VIDEO_ERROR 200004", ZqTip, "AD_VIDEO_ERROR 200007"], Received);
    }

    [Fact]
    public void Lengths_are_at_least_a_second()
    {
        Assert.Equal(1L, BusiSdk.CallStatic<long>("getRedBoxCD"));
        JavaBridge.FindClass(DesktopSdk.ZQAdSdkClass).CallStatic("showAd", Request.Replace("reward_video", "full_video", StringComparison.Ordinal));
        Host.RunFrames(30);
        Assert.Null(Card!.Transform.Find("Close"));
        Host.RunFrames(31);
        Click("Close");
        Host.RunFrame();

        Assert.Equal(["AD_VIDEO_OVER 200007"], Received);
    }

    private const string ZqTip = "Show_Light_Tip " + Business.ZQSdkCallback.AD_ERROR_TIP;
}
