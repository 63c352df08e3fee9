using System.Numerics;
using Business;
using Engine.Scenes;
using Engine.UI;
using Framework;
using GameCore;
using Gameplay;
using Screens;
using Sdk.Desktop;

namespace Game.Tests.business;

/// <summary>
/// The floating and count-down red packets over the real start-up and the desktop SDK answering at once: slots fill
/// from the floating timer and free on a claim, the count-down runs out, is claimed and starts again.
/// </summary>
[Collection(BuiltContentCollection.Name)]
public sealed class WaitingRedPacketTests(BuiltContent built) : StartedGameFixture(built,
    ZQBusinessNotificationEnum.SPAWN_FLOAT_RED_PACKET, ZQBusinessNotificationEnum.REWARD_CD, LightTipPanelNotificationEnum.Show_Light_Tip)
{
    private static PlaceholderRedPacketManager Slots => PlaceholderRedPacketManager.Instance;

    private static LimitedTimeRedPacket? CountDown => ZQBusiness.Instance.cdRedPacket;

    private void Start(string sdk)
    {
        File.WriteAllText(Path.Combine(Host.DataFolder, SdkSettings.FileName), "{ \"sdk\": " + sdk + " }");
        StartGame();
        Recorder.Received.Clear();
    }

    // To every pointer handler of the button's object, as a tap does.
    private static void Tap(UIButton? button)
    {
        foreach (var component in button!.SceneObject.Components.ToList())
            if (component is IUIPointerHandler handler) handler.OnUIClick();
    }

    private static List<RedPacketPopupPanel> Popups() =>
        PanelManager.Instance.getPanelList(RedPacketPopupPanelArguments.PANEL_NAME).Cast<RedPacketPopupPanel>().ToList();

    private int Count(string name) => Recorder.Received.Count(n => n.Name == name);

    private SceneObject FloatingGroup => Main.TopRightContainer!.c2_place_rp!;

    private SceneObject CountDownGroup => Main.TopLeftContainer!.c2_cd_rp!;

    [Fact]
    public void Three_slots_fill_from_the_floating_timer_a_claim_frees_one_and_the_timer_fills_it_again()
    {
        Start("""{ "instant": true, "floatingSeconds": 1, "countDownSeconds": 600 }""");
        var filled = new List<int>();
        for (var second = 0; second < 4; second++)
        {
            RunSeconds(1f);
            filled.Add(3 - Enumerable.Range(0, 3).Count(slot => Slots.getRPByPosIndex(slot) == null));
        }

        // The first one came while the game started; then one a second until the three are full.
        Assert.Equal([2, 3, 3, 3], filled);
        Assert.Equal(-1, Slots.getEmptyPosIndex());
        Assert.Equal(3, FloatingGroup.Transform.ChildCount);
        for (var slot = 0; slot < 3; slot++)
        {
            var rp = Slots.getRPByPosIndex(slot)!;
            Assert.Equal(new Vector3(0, -200 * slot, 0), rp.resourceTrans!.LocalPosition);
            Assert.Equal(RedPacketType.REWARD_ID_FLOAT, Slots.getConfigVO(slot)!.sourceId);
            Assert.NotNull(rp.shakeAnim?.loopSeq);
            Assert.NotNull(rp.fadeAnim?.loopSeq);
        }

        // A tap offers the slot's red packet; a second tap while it is offered opens nothing more.
        var tapped = Slots.getRPByPosIndex(1)!;
        Tap(tapped.btn_trigger);
        RunSeconds(0.5f);
        Tap(tapped.btn_trigger);
        RunSeconds(0.5f);
        var popup = Assert.Single(Popups());
        Assert.Equal(1, popup.panelProxy!.Arguments!.posIndex);
        Assert.Equal(Slots.getConfigVO(1)!.configId, popup.panelProxy.getConfigId());

        var coins = UserInfo.Instance.redPackCoin;
        var value = Slots.getConfigVO(1)!.value;
        var ticks = Count(ZQBusinessNotificationEnum.SPAWN_FLOAT_RED_PACKET);
        Tap(popup.btn_both_receive_directly);
        Host.RunFrames(2);

        // The claim frees the slot, forgets its offer and slides the packet out; nothing more is taken meanwhile.
        Assert.Equal(coins + value, UserInfo.Instance.redPackCoin);
        Assert.Equal(1, Slots.getEmptyPosIndex());
        Assert.Null(Slots.getRPByPosIndex(1));
        Assert.Null(Slots.getConfigVO(1));
        Assert.False(tapped.btn_trigger!.Enabled);
        Assert.Null(tapped.shakeAnim!.loopSeq);
        RunSeconds(0.6f);
        Assert.True(tapped.resource!.IsDestroyed);

        RunSeconds(1f);
        Assert.Equal(ticks + 1, Count(ZQBusinessNotificationEnum.SPAWN_FLOAT_RED_PACKET));
        Assert.NotNull(Slots.getRPByPosIndex(1));
        Assert.NotSame(tapped, Slots.getRPByPosIndex(1));
        Assert.Equal(-1, Slots.getEmptyPosIndex());
        Assert.Empty(Errors);
    }

    [Fact]
    public void Without_an_offer_from_the_SDK_a_floating_slot_stays_free_and_nothing_is_shown()
    {
        Start("""{ "instant": true, "floatingSeconds": 1, "countDownSeconds": 600, "redPackets": [] }""");
        RunSeconds(3.5f);

        Assert.True(Count(ZQBusinessNotificationEnum.SPAWN_FLOAT_RED_PACKET) >= 3);
        Assert.Equal(0, Slots.getEmptyPosIndex());
        Assert.Null(Slots.getRPByPosIndex(0));
        Assert.Equal(0, FloatingGroup.Transform.ChildCount);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_count_down_runs_out_is_claimed_once_and_counts_down_again_on_a_fresh_object()
    {
        Start("""{ "instant": true, "floatingSeconds": 600, "countDownSeconds": 2 }""");
        RunSeconds(0.7f);
        var first = CountDown!;
        Assert.Equal(Vector3.Zero, first.resourceTrans!.LocalPosition);
        Assert.Equal("00:02", first.label_time!.Text);

        Tap(first.btn_trigger);
        Assert.Equal(["倒计时结束可领取"], Recorder.Received.Where(n => n.Name == LightTipPanelNotificationEnum.Show_Light_Tip).Select(n => n.Body));
        Assert.Equal(0, Count(ZQBusinessNotificationEnum.REWARD_CD));

        RunSeconds(1.5f);
        Assert.Equal(LimitedTimeRedPacket.READY_TEXT, first.label_time.Text);
        Assert.NotNull(first.shakeAnim?.loopSeq);

        // Tapped twice while its offer is up: one pop-up.
        Tap(first.btn_trigger);
        RunSeconds(0.5f);
        Tap(first.btn_trigger);
        RunSeconds(0.5f);
        var popup = Assert.Single(Popups());
        Assert.Equal(RedPacketType.REWARD_ID_CD, popup.panelProxy!.getRedPacketConfigVO()!.sourceId);

        var coins = UserInfo.Instance.redPackCoin;
        var videoValue = popup.panelProxy.getRedPacketConfigVO()!.videovalue;
        var oldObject = first.resource!;
        Tap(popup.btn_receive_by_watching);
        Host.RunFrames(2);

        Assert.Equal(coins + videoValue, UserInfo.Instance.redPackCoin);
        Assert.Same(first, CountDown);
        Assert.True(oldObject.IsDestroyed);
        Assert.Equal(1, CountDownGroup.Transform.ChildCount);
        Assert.True(first.IsCounting);
        Assert.Equal("00:02", first.label_time!.Text);
        Assert.Null(first.shakeAnim);
        Assert.Empty(Errors);
    }

    public static TheoryData<float, float, string> CountDownTexts => new()
    {
        // Seconds counted from, seconds passed, the label then.
        { 5.5f, 0f, "00:06" },
        { 5.5f, 0.55f, "00:05" },
        { 5.5f, 5.6f, LimitedTimeRedPacket.READY_TEXT },
        { 125.2f, 0f, "02:06" },
        { 0f, 0.02f, LimitedTimeRedPacket.READY_TEXT },
    };

    [Theory]
    [MemberData(nameof(CountDownTexts))]
    public void The_count_down_shows_the_time_left_rounded_up_and_then_that_it_can_be_taken(float seconds, float passed, string shown)
    {
        Start("""{ "instant": true, "floatingSeconds": 600, "countDownSeconds": 600 }""");
        RunSeconds(0.5f);
        var countDown = CountDown!;
        countDown.init(seconds);
        if (passed > 0f) RunSeconds(passed);

        Assert.Equal(shown, countDown.label_time!.Text);
        Assert.Equal(shown == LimitedTimeRedPacket.READY_TEXT, countDown.shakeAnim?.loopSeq != null);
    }

    [Fact]
    public void Starting_the_count_down_again_replaces_its_object_and_stops_the_old_shake()
    {
        Start("""{ "instant": true, "floatingSeconds": 600, "countDownSeconds": 1 }""");
        RunSeconds(2f);
        var countDown = CountDown!;
        var before = countDown.resource!;
        var shake = countDown.shakeAnim!;
        var loop = shake.loopSeq!;

        // A second ask leaves the one shown alone.
        ZQBusiness.Instance.toSpawnCDRP();
        Assert.Same(before, countDown.resource);

        countDown.init(30f);
        Host.RunFrame();

        Assert.True(before.IsDestroyed);
        Assert.False(loop.IsActive);
        Assert.Equal(1, CountDownGroup.Transform.ChildCount);
        Assert.Equal("00:30", countDown.label_time!.Text);
        Assert.True(countDown.IsCounting);
    }
}
