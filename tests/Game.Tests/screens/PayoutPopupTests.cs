using Business;
using Engine.Mvc;
using Engine.Scenes;
using Engine.UI;
using Framework;
using GameCore;
using Gameplay;
using Screens;
using Sdk.Desktop;

namespace Game.Tests.screens;

/// <summary>
/// The pop-ups that pay out, over the real start-up and the desktop SDK answering at once: each grant happens
/// once whatever is clicked twice or answered twice.
/// </summary>
[Collection(BuiltContentCollection.Name)]
public sealed class PayoutPopupTests(BuiltContent built) : StartedGameFixture(built,
    ZQBusinessNotificationEnum.REWARD_LEVEL, ZQBusinessNotificationEnum.SHOW_FULL_VIDEO, ZQBusinessNotificationEnum.GET_RED_PACKET_REWARD,
    ZQBusinessNotificationEnum.ON_RED_PACKET_CLOSED, LightTipPanelNotificationEnum.Show_Light_Tip)
{
    private const int GiftWeaponId = 3;

    private void Start(string sdk = """{ "instant": true }""")
    {
        File.WriteAllText(Path.Combine(Host.DataFolder, SdkSettings.FileName), "{ \"sdk\": " + sdk + " }");
        StartGame();
        RunSeconds(1f);
        Recorder.Received.Clear();
    }

    private T Open<T>(BasePanelArguments arguments, string panelName) where T : BasePanel
    {
        ShortcutUtil.showPanel(arguments);
        RunSeconds(1f);
        return Assert.IsType<T>(PanelManager.Instance.getPanel(panelName));
    }

    private static TMediator MediatorOf<TMediator>(BasePanel panel) where TMediator : class =>
        Assert.IsType<TMediator>(GameEngine.Instance.gameAppFacade!.RetrieveMediator(panel.panelVO!.mediatorId));

    // Through the button's own listener, as a tap does: the generated base turns it into the notification.
    private static void Click(UIButton? button) => ((IUIPointerHandler)button!.SceneObject.GetComponent<UIEventListener>()!).OnUIClick();

    private List<string> Named(string name) =>
        Recorder.Received.Where(n => n.Name == name).Select(n => n.Body?.ToString() ?? "").ToList();

    private static bool IsOpen(string panelName) => PanelManager.Instance.hasPanel(panelName);

    private static SingleWeaponValueVO Row(int id) => GameMetaLoader.Instance.weaponValueVO.getVOById(id)!;

    private WeaponVO Stocked(int id)
    {
        var vo = Player.getWeaponVO(id)!;
        vo.resetAmm(2 * vo.CartridgeCapacity);
        return vo;
    }

    [Fact]
    public void A_coin_reward_is_paid_once_on_opening_get_closes_once_and_the_level_red_packet_is_offered()
    {
        Start();
        var gold = Player.gold;
        var panel = Open<RewardPopupPanel>(new RewardPopupPanelArguments { rewardVO = new PassRewardVO { reward_type = 1, reward_content = "500" } },
            RewardPopupPanelArguments.PANEL_NAME);

        Assert.Equal(gold + 500, Player.gold);
        Assert.Equal("金币奖励", panel.label_title!.Text);
        Assert.Equal("x500", panel.label_gold!.Text);
        Assert.False(panel.btn_obtain!.SceneObject.ActiveSelf);
        Assert.False(panel.c2_ammunition!.ActiveSelf);
        Assert.Single(Named(ZQBusinessNotificationEnum.REWARD_LEVEL));
        var redPacket = Assert.IsType<RedPacketPopupPanel>(PanelManager.Instance.getPanel(RedPacketPopupPanelArguments.PANEL_NAME));
        Assert.Equal("1500", redPacket.c2_both!.GetComponentInChildren<UILabel>() is { } l ? l.Text[^4..] : "");

        Click(panel.btn_get);
        Click(panel.btn_get);
        RunSeconds(1f);

        Assert.Equal([" [FF0000]500金币[-] 已添加"], Named(LightTipPanelNotificationEnum.Show_Light_Tip));
        Assert.Equal(gold + 500, Player.gold);
        Assert.False(IsOpen(RewardPopupPanelArguments.PANEL_NAME));
    }

    [Fact]
    public void A_gift_stocks_a_lower_firearm_without_equipping_it_and_its_video_pays_once_under_double_clicks_and_ends()
    {
        Start();
        Scene.setUpWeapon(5);
        var vo = Stocked(GiftWeaponId);
        var magazines = vo.cartridgeCount;
        var row = Row(GiftWeaponId);
        var panel = Open<RewardPopupPanel>(new RewardPopupPanelArguments { rewardVO = new PassRewardVO { reward_type = 2, reward_content = "3" } },
            RewardPopupPanelArguments.PANEL_NAME);
        var mediator = MediatorOf<RewardPopupPanelMediator>(panel);

        Assert.Equal(magazines + row.unlock_number / vo.CartridgeCapacity, vo.cartridgeCount);
        Assert.Equal(5, Player.curWeaponId);
        Assert.Equal("x" + row.unlock_number, panel.label_ammunition!.Text);
        Assert.Equal("8倍弹药", panel.btn_obtain!.SceneObject.GetComponentInChildren<UILabel>()!.Text);

        // No advert asked for yet: an end pays nothing.
        mediator.getAmmByRewardVideo();
        Assert.Equal(magazines + row.unlock_number / vo.CartridgeCapacity, vo.cartridgeCount);

        Click(panel.btn_obtain);
        Click(panel.btn_obtain);
        RunSeconds(1f);
        mediator.getAmmByRewardVideo();
        RunSeconds(1f);

        Assert.Equal(magazines + row.unlock_number / vo.CartridgeCapacity + 8 * row.unlock_number / vo.CartridgeCapacity, vo.cartridgeCount);
        Assert.Equal(GiftWeaponId, Player.curWeaponId);
        Assert.False(IsOpen(RewardPopupPanelArguments.PANEL_NAME));
    }

    [Theory]
    [InlineData(7, "x")]
    // The pistol's unlimited ammunition is no count.
    [InlineData(1, "x∞")]
    public void A_new_firearm_asks_for_no_level_red_packet_and_shows_what_it_comes_with(int weaponId, string prefix)
    {
        Start();
        var panel = Open<RewardPopupPanel>(new RewardPopupPanelArguments { isNewWeapon = true, weaponMetaVO = Row(weaponId) }, RewardPopupPanelArguments.PANEL_NAME);

        Assert.Empty(Named(ZQBusinessNotificationEnum.REWARD_LEVEL));
        Assert.Equal(weaponId, Player.curWeaponId);
        Assert.StartsWith(prefix, panel.label_ammunition!.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("-", panel.label_ammunition.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(-1, "[FF0000]", true)]
    [InlineData(0, "[FFFFFF]", false)]
    public void Buying_a_refill_takes_the_price_once_or_tells_what_is_missing(int goldOverPrice, string colour, bool staysOpen)
    {
        Start();
        var row = Row(GiftWeaponId);
        var vo = Stocked(GiftWeaponId);
        var magazines = vo.cartridgeCount;
        Player.gold = row.unlock_gold + goldOverPrice;
        var panel = Open<FailedPopupPanel>(new FailedPopupPanelArguments { weaponMetaVO = row }, FailedPopupPanelArguments.PANEL_NAME);

        Assert.Equal(row.WeaponName + "弹药耗尽", panel.label_desc!.Text);
        Assert.Equal(colour + row.unlock_gold + "[-]", panel.btn_buy!.SceneObject.GetComponentInChildren<UILabel>()!.Text);
        Click(panel.btn_buy);
        Click(panel.btn_buy);
        RunSeconds(1f);

        Assert.Equal(staysOpen, IsOpen(FailedPopupPanelArguments.PANEL_NAME));
        Assert.Equal(staysOpen ? row.unlock_gold - 1 : 0, Player.gold);
        Assert.Equal(magazines + (staysOpen ? 0 : row.unlock_number / vo.CartridgeCapacity), vo.cartridgeCount);
        var tip = staysOpen ? "需要[FF0000]" + row.unlock_gold + "金币[-]" : "扣除[FF0000]" + row.unlock_gold + "金币[-]";
        Assert.Equal(staysOpen ? [tip, tip] : [tip], Named(LightTipPanelNotificationEnum.Show_Light_Tip));
    }

    [Fact]
    public void The_refill_video_pays_three_refills_once_and_equips_the_firearm()
    {
        Start();
        var row = Row(GiftWeaponId);
        var vo = Stocked(GiftWeaponId);
        var magazines = vo.cartridgeCount;
        var panel = Open<FailedPopupPanel>(new FailedPopupPanelArguments { weaponMetaVO = row }, FailedPopupPanelArguments.PANEL_NAME);
        var mediator = MediatorOf<FailedPopupPanelMediator>(panel);

        Click(panel.btn_obtain);
        Click(panel.btn_obtain);
        RunSeconds(1f);
        mediator.getAmmByRewardVideo();

        Assert.Equal(magazines + 3 * row.unlock_number / vo.CartridgeCapacity, vo.cartridgeCount);
        Assert.Equal(GiftWeaponId, Player.curWeaponId);
        Assert.False(IsOpen(FailedPopupPanelArguments.PANEL_NAME));
    }

    [Fact]
    public void Closing_falls_back_to_the_first_firearm_and_asks_one_full_screen_advert_a_real_second_later()
    {
        Start();
        Scene.setUpWeapon(GiftWeaponId);
        var panel = Open<FailedPopupPanel>(new FailedPopupPanelArguments { weaponMetaVO = Row(GiftWeaponId) }, FailedPopupPanelArguments.PANEL_NAME);

        Click(panel.btn_close);
        Click(panel.btn_close);
        Assert.Equal(GameConst.DEFAULT_WEAPON_ID, Player.curWeaponId);
        RunSeconds(0.8f);
        Assert.Empty(Named(ZQBusinessNotificationEnum.SHOW_FULL_VIDEO));
        RunSeconds(0.4f);

        Assert.Equal(["200000"], Named(ZQBusinessNotificationEnum.SHOW_FULL_VIDEO));
        Assert.False(IsOpen(FailedPopupPanelArguments.PANEL_NAME));
    }

    private RedPacketPopupPanel OpenLevelRedPacket(string sdk)
    {
        Start(sdk);
        ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.REWARD_LEVEL, null, null);
        RunSeconds(1f);
        return Assert.IsType<RedPacketPopupPanel>(PanelManager.Instance.getPanel(RedPacketPopupPanelArguments.PANEL_NAME));
    }

    [Fact]
    public void A_level_red_packet_taken_directly_is_claimed_once_credited_from_the_SDK_once_and_closes()
    {
        var panel = OpenLevelRedPacket("""{ "instant": true, "startingCoins": 9800 }""");
        Assert.Equal(9800, UserInfo.Instance.redPackCoin);
        Assert.Equal("300", panel.label_red_packet_value!.Text);
        Assert.Equal("[75EF2B]5倍领取[-][F9E9D1]后可兑换1.13元[-]", panel.label_double_times!.Text);
        Assert.Equal(136f, panel.sprite_bg_red_pack_reward!.Transform.LocalPosition.Y);

        Click(panel.btn_both_receive_directly);
        Assert.False(panel.btn_both_receive!.IsEnabled);
        Click(panel.btn_both_receive_directly);
        RunSeconds(1f);
        // The same answer again credits nothing more.
        ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.RED_PACKET_GOT_CALL_BACK, new RedPacketGotVO { code = 0, configId = "1" }, null);
        RunSeconds(1f);

        Assert.Single(Named(ZQBusinessNotificationEnum.GET_RED_PACKET_REWARD));
        Assert.Equal(10100, UserInfo.Instance.redPackCoin);
        Assert.False(IsOpen(RedPacketPopupPanelArguments.PANEL_NAME));
        Assert.Empty(Named(ZQBusinessNotificationEnum.ON_RED_PACKET_CLOSED));
    }

    [Fact]
    public void A_refused_claim_shows_the_SDK_message_brings_the_buttons_back_and_the_close_tells_the_SDK_once()
    {
        var panel = OpenLevelRedPacket("""{ "instant": true, "failures": { "redPackets": true } }""");
        Click(panel.btn_both_receive);
        RunSeconds(0.5f);

        Assert.Equal(["领取失败，请稍后再试"], Named(LightTipPanelNotificationEnum.Show_Light_Tip));
        Assert.True(panel.btn_both_receive!.IsEnabled);
        Assert.Equal(0, UserInfo.Instance.redPackCoin);
        Click(panel.btn_close);
        Click(panel.btn_close);
        RunSeconds(1f);
        Assert.Single(Named(ZQBusinessNotificationEnum.ON_RED_PACKET_CLOSED));
        Assert.False(IsOpen(RedPacketPopupPanelArguments.PANEL_NAME));
    }

    [Fact]
    public void An_offer_of_type_0_is_claimed_at_once_without_a_popup()
    {
        Start("""{ "instant": true, "redPackets": [ { "sourceId": 2, "type": 0, "values": [0], "videoValues": [700] } ] }""");
        ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.REWARD_LEVEL, null, null);
        RunSeconds(1f);

        Assert.False(IsOpen(RedPacketPopupPanelArguments.PANEL_NAME));
        Assert.Equal(700, ZQBusiSdk.Instance.getBeansAmount());
    }

    [Fact]
    public void A_floating_offer_with_no_take_button_still_has_its_close_button()
    {
        Start();
        var config = new RedPacketConfigVO { configId = "9", type = 0, closeable = false };
        var panel = Open<RedPacketPopupPanel>(new RedPacketPopupPanelArguments { configVO = config }, RedPacketPopupPanelArguments.PANEL_NAME);

        Assert.True(panel.btn_close!.SceneObject.ActiveSelf);
        Assert.Equal("0", panel.label_red_packet_value!.Text);
        Assert.Equal(86f, panel.sprite_bg_red_pack_reward!.Transform.LocalPosition.Y);
    }

    [Theory]
    [InlineData(12, 12, 7)]
    [InlineData(3, 3, 3)]
    [InlineData(0, 0, 0)]
    public void Chunk_red_coins_add_to_the_balance_and_fly_at_most_seven_packets(int reward, int added, int flying)
    {
        Start("""{ "instant": true, "fireRewards": [ """ + reward + """ ] }""");
        var before = UserInfo.Instance.redPackCoin;
        ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.REWARD_COMBINE, Scene.fpsCamera!.Transform.Position, null);
        Host.RunFrame();

        Assert.Equal(before + added, UserInfo.Instance.redPackCoin);
        var flights = new List<CurveToTarget>();
        foreach (var root in World.Current.Roots) root.GetComponentsInChildren(flights);
        Assert.Equal(flying, flights.Count(f => f.isRedPacket && f.SceneObject.ActiveInHierarchy && f.SceneObject.Name == RedPacketMediator.RED_PACKET_OBJECT_NAME));
    }

    [Fact]
    public void The_shown_balance_saturates_instead_of_wrapping()
    {
        UserInfo.Instance.redPackCoin = int.MaxValue - 5;
        UserInfo.Instance.increaseRedCoin(12);
        Assert.Equal(int.MaxValue, UserInfo.Instance.redPackCoin);
    }
}
