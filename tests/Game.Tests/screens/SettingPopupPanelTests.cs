using Business;
using Engine.Hosting;
using Engine.Mvc;
using Engine.UI;
using Framework;
using GameCore;
using Gameplay;
using Screens;
using Sdk.Desktop;

namespace Game.Tests.screens;

/// <summary>The settings pop-up opened from the main screen's button, over the real start-up and the desktop SDK answering at once.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class SettingPopupPanelTests(BuiltContent built) : StartedGameFixture(built,
    GameAppNotificationEnum.SHOW_PANEL, GameAppNotificationEnum.REPLAY, GameAppNotificationEnum.MAKE_WITHDRAW_REDOT_INVISIBLE,
    ZQBusinessNotificationEnum.SHOW_FULL_VIDEO, ZQBusinessNotificationEnum.SHOW_REWARD_VIDEO, ZQBusinessNotificationEnum.BIND_WECHAT,
    LightTipPanelNotificationEnum.Show_Light_Tip)
{
    private void Start(int coins = 0, bool bound = false, bool redDot = false)
    {
        File.WriteAllText(Path.Combine(Host.DataFolder, SdkSettings.FileName), """{ "sdk": { "instant": true } }""");
        File.WriteAllText(Path.Combine(Host.DataFolder, SdkState.FileName),
            $$"""{ "state": { "redCoins": {{coins}}, "weChatBound": {{(bound ? "true" : "false")}}, "withdrawRedDot": {{(redDot ? "true" : "false")}} } }""");
        StartGame();
        RunSeconds(1f);
        Recorder.Received.Clear();
    }

    private SettingPopupPanel Open()
    {
        Click(Main.TopLeftContainer!.btn_setting);
        RunSeconds(1f);
        return Assert.IsType<SettingPopupPanel>(PanelManager.Instance.getPanel(SettingPopupPanelArguments.PANEL_NAME));
    }

    // Through the button's own listener, as a tap does: the generated base turns it into the notification.
    private static void Click(UIButton? button) => ((IUIPointerHandler)button!.SceneObject.GetComponent<UIEventListener>()!).OnUIClick();

    private List<string> Named(string name) =>
        Recorder.Received.Where(n => n.Name == name).Select(n => n.Body?.ToString() ?? "").ToList();

    private static bool IsOpen => PanelManager.Instance.hasPanel(SettingPopupPanelArguments.PANEL_NAME);

    private static string BindText(SettingPopupPanel panel) => ViewBinding.Label(panel.btn_bind_wechat!.SceneObject, "label")!.Text;

    private static bool RedDotShown(SettingPopupPanel panel) =>
        ViewBinding.Child(panel.btn_withdraw!.SceneObject, "sprite_red_dot_withdraw")!.ActiveInHierarchy;

    // What a switch shows: which icon and which track are visible, and the icon's sprite.
    private static (bool IconOn, bool IconOff, bool TrackOn, bool TrackOff, string Icon) Shown(SettingSwitchCmp cmp) =>
        (cmp.sprite_icon_on!.SceneObject.ActiveInHierarchy, cmp.sprite_icon_off!.SceneObject.ActiveInHierarchy,
            cmp.sprite_bg_on!.SceneObject.ActiveInHierarchy, cmp.sprite_bg_off!.SceneObject.ActiveInHierarchy,
            (cmp.isEnabled ? cmp.sprite_icon_on : cmp.sprite_icon_off).SpriteName);

    public static TheoryData<int, bool, bool, string, bool> States => new()
    {
        // Coins, bound, red dot; the bind button's text and whether it reacts.
        { 0, false, false, "绑定微信", true },
        { 23456, true, true, "已绑定", false },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void The_settings_button_opens_the_pop_up_with_the_level_balance_bind_state_red_dot_and_switches(
        int coins, bool bound, bool redDot, string bindText, bool bindEnabled)
    {
        Start(coins, bound, redDot);
        Player.playerLevel = 12;
        UserSetting.Instance.IsVibrateEnabled = false;
        var panel = Open();

        Assert.Equal("Lv. 12", panel.label_user_level!.Text);
        Assert.Equal(coins.ToString(), panel.label_red_pack_coin!.Text);
        Assert.False(panel.label_id!.SceneObject.ActiveInHierarchy);
        Assert.True(panel.label_user_name!.SceneObject.ActiveInHierarchy);
        Assert.Equal((bindText, bindEnabled), (BindText(panel), panel.btn_bind_wechat!.IsEnabled));
        Assert.Equal(redDot, RedDotShown(panel));
        var container = panel.SettingContainer!;
        Assert.Equal((true, false, true, false, SettingContainer.MUSIC_ICON), Shown(container.soundCmp!));
        Assert.Equal((false, true, false, true, SettingContainer.VIBRATE_ICON), Shown(container.vibrateCmp!));
        // Each group holds its switch alone: the template's example child went.
        Assert.Equal(1, container.c2_music!.Transform.ChildCount);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_music_switch_stops_and_restarts_the_music_and_the_vibration_switch_only_flips_its_flag()
    {
        Start();
        var panel = Open();
        var container = panel.SettingContainer!;
        var audio = AudioManager.Instance;
        Assert.True(audio.bgm?.IsPlaying);

        Click(container.btn_music_switch);
        Host.RunFrame();
        Assert.Equal((false, false, false), (UserSetting.Instance.IsSoundEnabled, audio.allowSound, audio.bgm?.IsPlaying ?? false));
        Assert.Equal((false, true, false, true, SettingContainer.MUSIC_ICON), Shown(container.soundCmp!));

        Click(container.btn_music_switch);
        Host.RunFrame();
        Assert.Equal((true, true, true), (UserSetting.Instance.IsSoundEnabled, audio.allowSound, audio.bgm?.IsPlaying ?? false));
        Assert.Equal((true, false, true, false, SettingContainer.MUSIC_ICON), Shown(container.soundCmp!));

        Click(container.btn_vibrate_switch);
        Assert.Equal((false, true), (UserSetting.Instance.IsVibrateEnabled, UserSetting.Instance.IsSoundEnabled));
        Assert.Equal((false, true, false, true, SettingContainer.VIBRATE_ICON), Shown(container.vibrateCmp!));
        Assert.True(audio.bgm?.IsPlaying);
    }

    [Fact]
    public void Both_switches_turned_off_stay_off_in_the_next_run()
    {
        Start();
        var panel = Open();
        Click(panel.SettingContainer!.btn_music_switch);
        Click(panel.SettingContainer.btn_vibrate_switch);
        Host.Quit();

        using var next = new HeadlessHost(Host.DataFolder);
        StartScene.Create();
        Assert.True(next.RunUntil(() => Facade.GetInstance(GameEngine.GAME_APP_FACADE).HasMediator(RavokMediator.NAME), 2000), string.Join(" | ", Errors));
        next.RunFrames(60);
        Click(Main.TopLeftContainer!.btn_setting);
        next.RunFrames(60);
        var reopened = Assert.IsType<SettingPopupPanel>(PanelManager.Instance.getPanel(SettingPopupPanelArguments.PANEL_NAME));

        Assert.Equal((false, false), (UserSetting.Instance.IsSoundEnabled, UserSetting.Instance.IsVibrateEnabled));
        Assert.False(AudioManager.Instance.bgm?.IsPlaying ?? false);
        Assert.False(reopened.SettingContainer!.soundCmp!.isEnabled);
        Assert.False(reopened.SettingContainer.vibrateCmp!.isEnabled);
        next.Quit();
    }

    [Fact]
    public void Replay_asks_the_rewarded_advert_leaves_the_pop_up_open_and_its_end_goes_back_to_the_level()
    {
        Start();
        Player.gameLevel = 7;
        var panel = Open();

        Click(panel.btn_replay);
        Assert.True(IsOpen);
        Assert.Empty(Named(GameAppNotificationEnum.REPLAY));
        RunSeconds(0.5f);

        Assert.Equal(["200005"], Named(ZQBusinessNotificationEnum.SHOW_REWARD_VIDEO));
        Assert.Single(Named(GameAppNotificationEnum.REPLAY));
        // The replay starts the game over from the first level.
        Assert.Equal(1, Player.gameLevel);
        Assert.True(IsOpen);
        Assert.Contains(Lines, l => l.Contains("showAd", StringComparison.Ordinal) && l.Contains("\"ad_id\":\"200005\",\"ad_type\":\"reward_video\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Close_asks_the_full_screen_advert_then_closes()
    {
        Start();
        var panel = Open();

        Click(panel.btn_close);
        RunSeconds(1f);

        Assert.Equal(["200000"], Named(ZQBusinessNotificationEnum.SHOW_FULL_VIDEO));
        Assert.False(IsOpen);
        Assert.Contains(Lines, l => l.Contains("showAd", StringComparison.Ordinal) && l.Contains("\"ad_id\":\"200000\",\"ad_type\":\"full_video\"", StringComparison.Ordinal));
    }

    public static TheoryData<int, string[]> Withdrawals => new()
    {
        // Coins and the light tips the withdraw button gives before the withdrawal pop-up opens.
        { 0, ["余额不足"] },
        { 500, [] },
    };

    [Theory]
    [MemberData(nameof(Withdrawals))]
    public void Withdraw_clears_the_red_dot_everywhere_and_opens_the_withdrawal_pop_up_whatever_the_balance(int coins, string[] tips)
    {
        Start(coins, redDot: true);
        var panel = Open();
        Assert.True(RedDotShown(panel));

        Click(panel.btn_withdraw);

        Assert.Equal(tips, Named(LightTipPanelNotificationEnum.Show_Light_Tip).Take(tips.Length));
        Assert.False(UserInfo.Instance.IsWithdrawRedDotVisible);
        Assert.False(RedDotShown(panel));
        Assert.Single(Recorder.Received, n => n.Name == GameAppNotificationEnum.MAKE_WITHDRAW_REDOT_INVISIBLE && n.Type == MVCNotificationTypeEnum.global);
        Assert.False(ViewBinding.Child(Main.TopContainer!.btn_withdraw!.SceneObject, "sprite_red_dot_withdraw")!.ActiveInHierarchy);
        Assert.IsType<NewWithdrawPopupPanelArguments>(Recorder.Received.Last(n => n.Name == GameAppNotificationEnum.SHOW_PANEL).Body);
    }

    [Fact]
    public void The_wallet_opens_the_records_and_a_binding_shows_at_once()
    {
        Start();
        var panel = Open();

        Click(panel.btn_my_wallet);
        Assert.IsType<WithdrawRecordPopupPanelArguments>(Recorder.Received.Last(n => n.Name == GameAppNotificationEnum.SHOW_PANEL).Body);

        Assert.Equal("绑定微信", BindText(panel));
        Click(panel.btn_bind_wechat);
        Assert.Single(Named(ZQBusinessNotificationEnum.BIND_WECHAT));
        // The desktop SDK confirms the binding; the open pop-up shows it without being opened again.
        RunSeconds(0.5f);
        Assert.Equal(("已绑定", false), (BindText(panel), panel.btn_bind_wechat!.IsEnabled));
    }
}
