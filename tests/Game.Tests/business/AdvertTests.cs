using Business;
using Engine.Bridge;
using Framework;

namespace Game.Tests.business;

/// <summary>The business mediator between the screens and the SDK's adverts, with the desktop SDK answering at once.</summary>
public sealed class AdvertTests : BusinessFixture
{
    private const string Replay = "FAIL_LEVEL_GIVE_UP (MVCNotificationTypeEnum.global)";
    private const int ReplayAdvert = DCEventIdEnum.clickReplay_RewardVideoFinished;
    private const string ReplayEnd = """{"action":"ad_over","jsonData":{"ad_id":"200005","ad_type":"reward_video","ad_source":"200005"}}""";

    public AdvertTests() => Facade.RegisterMediator(new ZQBusinessMediator(ZQBusinessMediator.NAME, null));

    [Fact]
    public void A_rewarded_advert_is_answered_at_the_next_frame_and_grants_once_under_two_ends()
    {
        ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.SHOW_REWARD_VIDEO, ReplayAdvert, null);

        Assert.Contains("OLVEN_CALL_ZQSDK showAd {\"ad_id\":\"200005\",\"ad_type\":\"reward_video\",\"ad_source\":\"200005\"} ", Lines);
        Assert.Equal(1, JavaBridge.PendingMessageCount);
        Assert.Empty(Received);
        Host.RunFrame();
        Receiver.callback(ReplayEnd);
        Host.RunFrame();

        Assert.Equal(["AD_VIDEO_OVER 200005", Replay, "AD_VIDEO_OVER 200005"], Received);
        Assert.Single(Errors, e => e.Contains("that no request is waiting for", StringComparison.Ordinal));
    }

    [Fact]
    public void An_advert_error_clears_its_request_so_a_later_end_grants_nothing()
    {
        ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.SHOW_REWARD_VIDEO, ReplayAdvert, null);
        Receiver.callback("""{"action":"ad_error","jsonData":{"ad_id":"200005","ad_type":"reward_video","ad_source":"200005"}}""");
        Receiver.callback(ReplayEnd);
        Host.RunFrame();

        Assert.DoesNotContain(Replay, Received);
        Assert.Equal(2, Received.Count(r => r == "AD_VIDEO_OVER 200005"));
    }

    [Fact]
    public void An_end_nobody_asked_for_grants_nothing_and_a_body_of_another_type_is_ignored()
    {
        ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.SHOW_REWARD_VIDEO, "200005", null);
        Receiver.callback(ReplayEnd);
        Host.RunFrame();

        Assert.Equal(["AD_VIDEO_OVER 200005"], Received);
        Assert.Equal(0, JavaBridge.PendingMessageCount);
    }

    [Fact]
    public void Two_requests_for_one_advert_grant_twice_at_most()
    {
        ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.SHOW_REWARD_VIDEO, ReplayAdvert, null);
        Host.RunFrame();
        ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.SHOW_REWARD_VIDEO, ReplayAdvert, null);
        Host.RunFrame();
        Receiver.callback(ReplayEnd);

        Assert.Equal(2, Received.Count(r => r == Replay));
    }

    [Fact]
    public void Event_reports_reach_the_SDK_with_their_data_and_empty_data_takes_the_two_argument_call()
    {
        ShortcutUtil.dc("100001", """{"playerLevel":"2"}""");
        ShortcutUtil.dc(DCEventIdEnum.cashPopOpen, "");
        ShortcutUtil.dc(DCEventIdEnum.cashPopClose, null);
        ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.ON_GAME_LOAD_OVER, null, null);

        var reports = File.ReadAllLines(Path.Combine(Host.DataFolder, "sdk-events.log")).Select(l => l[20..]).ToArray();
        Assert.Equal(["onEvent 100001 {\"playerLevel\":\"2\"}", "onEvent cashPopOpen ", "onEvent cashPopClose", "onGameLoadOver"], reports);
        Assert.Contains("OLVEN_CALL_ZQSDK onEvent 100001  jsonData {\"playerLevel\":\"2\"}", Lines);
        Assert.Contains("OLVEN_CALL_ZQSDK onEvent cashPopOpen", Lines);
    }
}
