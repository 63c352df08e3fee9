using Business;
using Engine.Bridge;
using Framework;

namespace Game.Tests.business;

/// <summary>The business singleton's timers over the desktop SDK's lengths, stepped on the per-frame list.</summary>
public sealed class ZQBusinessTests : BusinessFixture
{
    public ZQBusinessTests() : base("""{ "instant": true, "redBoxSeconds": 3, "floatingSeconds": 2, "countDownSeconds": 90 }""")
    {
    }

    private static void Step(float seconds, int times = 1)
    {
        for (var i = 0; i < times; i++) FrameUpdateManager.Instance.runByType(FrameUpdateType.UPDATE, seconds, seconds);
    }

    [Fact]
    public void The_red_box_may_come_once_its_length_has_passed_and_again_only_after_a_payout_and_another_length()
    {
        Assert.False(ZQBusiness.Instance.canSpawnRedCar());
        ZQBusiness.Instance.Init();
        Step(1f, 2);
        Assert.False(ZQBusiness.Instance.canSpawnRedCar());
        Step(1f);
        Assert.True(ZQBusiness.Instance.canSpawnRedCar());

        ZQBusiness.Instance.resetRedCarTimer();
        Step(1f, 2);
        Assert.False(ZQBusiness.Instance.canSpawnRedCar());
        Step(1f);
        Assert.True(ZQBusiness.Instance.canSpawnRedCar());
    }

    [Fact]
    public void Floating_ticks_before_the_main_screen_are_skipped_and_the_tick_goes_on()
    {
        ZQBusiness.Instance.Init();
        Step(1f, 7);

        Assert.Empty(Received);
        Assert.Single(Lines, l => l.Contains("floating red packet skipped", StringComparison.Ordinal));
        Assert.True(ZQBusiness.Instance.floatRPTimer!.IsPlaying);
        Assert.Empty(Errors);
    }

    [Fact]
    public void With_the_main_screen_open_each_tick_asks_for_the_first_free_slot_and_none_when_all_are_taken()
    {
        PanelManager.Instance.dict[Screens.MainPanelArguments.PANEL_NAME + "1"] = new BasePanel(null, null);
        ZQBusiness.Instance.Init();
        Step(1f, 2);
        PlaceholderRedPacketManager.Instance.setPlacedByIndex(0, true);
        Step(1f, 2);
        PlaceholderRedPacketManager.Instance.setPlacedByIndex(1, true);
        PlaceholderRedPacketManager.Instance.setPlacedByIndex(2, true);
        Step(1f, 2);

        Assert.Equal(["SPAWN_FLOAT_RED_PACKET 0", "SPAWN_FLOAT_RED_PACKET 1"], Received);
    }

    [Fact]
    public void The_count_down_red_packet_is_asked_for_with_the_SDKs_seconds_and_the_bind_text_follows_the_binding()
    {
        ZQBusiness.Instance.toSpawnCDRP();

        Assert.Equal(["SPAWN_CD_RED_PACKET 90"], Received);
        Assert.Equal("绑定微信", ZQBusiness.Instance.getBindDesc(ZQBusiness.Instance.isWXBind()));
        JavaBridge.FindClass(ZQBusiSdk.CLASS_NAME).CallStatic("wxBind");
        Assert.Equal("已绑定", ZQBusiness.Instance.getBindDesc(ZQBusiness.Instance.isWXBind()));
    }

    [Fact]
    public void Start_up_notes_the_SDKs_lengths_among_the_debug_lines()
    {
        ZQBusiness.Instance.Init();

        Assert.Equal(["红包车CD ： 3\n\n", "限时红包CD ： 90\n\n", "占位红包CD ：2\n\n"], GameCore.GameEngine.Instance.debugInfoList.TakeLast(3));
    }
}

/// <summary>The slots of the floating red packets, which the floating tick fills in order.</summary>
public sealed class FloatingSlotTests
{
    [Fact]
    public void The_first_free_slot_is_taken_in_order_and_none_when_all_are_taken()
    {
        var slots = new PlaceholderRedPacketManager();
        slots.init();
        slots.setPlacedByIndex(0, true);
        slots.setPlacedByIndex(2, true);
        slots.setPlacedByIndex(7, true);

        Assert.Equal(1, slots.getEmptyPosIndex());
        slots.setPlacedByIndex(1, true);
        Assert.Equal((-1, false), (slots.getEmptyPosIndex(), slots.hasPlace()));
        Assert.Equal(new System.Numerics.Vector3(0, -400, 0), slots.getPosByIndex(2));
    }
}
