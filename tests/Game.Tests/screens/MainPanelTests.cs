using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Framework;
using Gameplay;
using Screens;

namespace Game.Tests.screens;

[Collection(BuiltContentCollection.Name)]
public sealed class MainPanelTests(BuiltContent built) : StartedGameFixture(built, GameAppNotificationEnum.SHOW_PANEL)
{
    private const int ShotgunId = 8;

    public static TheoryData<int, int, int, int> Shapes => new()
    {
        // Width, height, the shift of the top and bottom rows outwards, of the side columns outwards.
        { 1080, 2400, 240, 0 },
        { 1080, 2160, 0, 0 },
        { 1080, 1920, 0, 0 },
        { 1920, 1080, 0, 1166 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Corners_fit_the_screen_and_the_icons_world_points_lie_behind_the_icons(int width, int height, int rows, int columns)
    {
        StartGame();
        Screen.SetSize(width, height);
        var main = Main;
        main.autoFit();
        Host.RunFrame();

        Assert.Equal(new Vector3(0, rows, 0), main.TopContainer!.resourceTrans!.LocalPosition);
        Assert.Equal(new Vector3(-columns, rows, 0), main.TopLeftContainer!.resourceTrans!.LocalPosition);
        Assert.Equal(new Vector3(columns, rows, 0), main.TopRightContainer!.resourceTrans!.LocalPosition);
        Assert.Equal(new Vector3(0, -rows, 0), main.BottomContainer!.resourceTrans!.LocalPosition);
        Assert.Equal(new Vector3(-columns, -rows, 0), main.BottomLeftContainer!.resourceTrans!.LocalPosition);
        Assert.Equal(new Vector3(columns, -rows, 0), main.BottomRightContainer!.resourceTrans!.LocalPosition);

        // Seen through the first-person camera, each point is where the UI camera shows its icon, inside the screen.
        var ui = GameRavok.Instance.uiCamera!;
        foreach (var (icon, point) in new[]
        {
            (main.TopContainer.sprite2d_icon_coin!.Transform, main.sprite2d_icon_coin_wpos),
            (main.TopContainer.sprite2d_red_packet!.Transform, main.sprite2d_icon_redpacket_wpos),
        })
        {
            var onScreen = ui.WorldToScreenPoint(icon.Position);
            var seen = Scene.fpsCamera!.WorldToScreenPoint(point);
            Assert.Equal(onScreen.X, seen.X, 0.5f);
            Assert.Equal(onScreen.Y, seen.Y, 0.5f);
            Assert.InRange(seen.X, 0f, width);
            Assert.InRange(seen.Y, height * 0.8f, height);
            Assert.Equal(Scene.fpsCamera.NearClipPlane * MainPanel.ICON_DEPTH_IN_NEAR_PLANES, Vector3.Distance(point, Scene.fpsCamera.Transform.Position), 3);
        }
    }

    [Theory]
    [InlineData(5000, 10000, 1920, 5000)]
    [InlineData(100, 2400, 1920, 340)]
    [InlineData(-100, 2400, 1920, 140)]
    [InlineData(7, 1081, 1080, 7)]
    public void A_fitted_coordinate_moves_by_half_the_difference_truncated_and_stops_at_5000(int coordinate, int active, int design, int expected) =>
        Assert.Equal(expected, MainPanel.fitted(coordinate, active, design));

    public static TheoryData<int, int, string, bool, string?, bool> Offers => new()
    {
        // Firearm, its magazines, the ammunition label, whether its font is enlarged, the video offer, whether the magazine shows.
        { ShotgunId, 3, "15", false, "+90", true },
        { ShotgunId, 4, "20", false, null, true },
        { GameConst.DEFAULT_WEAPON_ID, 0, "∞", true, null, false },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void The_ammunition_shows_with_its_video_offer(int weaponId, int magazines, string ammunition, bool enlarged, string? offer, bool magazineShown)
    {
        StartGame();
        var vo = Player.getWeaponVO(weaponId)!;
        vo.resetAmm(magazines * vo.CartridgeCapacity);
        Scene.setUpWeapon(weaponId);
        Player.realChangeWeapon(vo.metaVO!);
        Host.RunFrame();

        var left = Main.BottomLeftContainer!;
        var label = left.btn_bullet!.SceneObject.GetComponentInChildren<UILabel>()!;
        Assert.Equal(ammunition, label.Text);
        Assert.Equal(enlarged ? (int)(left.originalSize * 1.5f) : left.originalSize, label.FontSize);
        Assert.Equal(offer != null, left.btn_video_tip!.SceneObject.ActiveInHierarchy);
        if (offer != null) Assert.Equal(offer, left.btn_video_tip.SceneObject.GetComponentInChildren<UILabel>()!.Text);
        var bottom = Main.BottomContainer!;
        Assert.Equal(magazineShown, bottom.c2_cartridge!.ActiveInHierarchy);
        if (magazineShown) Assert.Equal(vo.CartridgeCapacity + "/" + vo.CartridgeCapacity, bottom.label_cartridge!.Text);
    }

    [Fact]
    public void The_gold_label_counts_up_one_per_landed_coin_and_never_past_the_real_gold()
    {
        StartGame();
        var top = Main.TopContainer!;
        var shown = top.cacheGold;
        Player.changeGold(2);

        ShortcutUtil.sendGlobalNotification(MainPanelNotificationEnum.REFRESH_GOLD_UI, GameConst.GOLD_SOURCE_CHUNK);
        Assert.Equal((shown + 1).ToString(), top.label_coin!.Text);
        ShortcutUtil.sendGlobalNotification(MainPanelNotificationEnum.REFRESH_GOLD_UI, GameConst.GOLD_SOURCE_CHUNK);
        ShortcutUtil.sendGlobalNotification(MainPanelNotificationEnum.REFRESH_GOLD_UI, GameConst.GOLD_SOURCE_CHUNK);
        Assert.Equal((shown + 2).ToString(), top.label_coin.Text);

        // Another source shows the real gold at once.
        Player.changeGold(40);
        ShortcutUtil.sendGlobalNotification(MainPanelNotificationEnum.REFRESH_GOLD_UI, null);
        Assert.Equal(Player.gold.ToString(), top.label_coin.Text);
        Assert.Equal(Player.gold, top.cacheGold);
    }

    [Fact]
    public void A_reload_counts_the_magazine_up_and_a_change_of_firearm_ends_the_count()
    {
        StartGame();
        var vo = Player.getWeaponVO(ShotgunId)!;
        vo.resetAmm(3 * vo.CartridgeCapacity);
        Scene.setUpWeapon(ShotgunId);
        Player.realChangeWeapon(vo.metaVO!);
        var label = Main.BottomContainer!.label_cartridge!;
        var capacity = vo.CartridgeCapacity;

        for (var i = 0; i < capacity; i++) Player.decreaseAmmunition();
        Assert.Equal("0/" + capacity, label.Text);
        Host.RunFrame();
        Assert.Equal("1/" + capacity, label.Text);
        RunSeconds(vo.metaVO!.reload_time + 0.1f);
        Assert.Equal(capacity + "/" + capacity, label.Text);

        for (var i = 0; i < capacity; i++) Player.decreaseAmmunition();
        Host.RunFrame();
        Player.resetDefaultWeapon();
        Assert.False(Main.BottomContainer.c2_cartridge!.ActiveInHierarchy);
        Assert.Null(Main.BottomContainer.countUp);
    }

    [Fact]
    public void The_first_shot_tip_shows_until_the_first_shot_and_the_buttons_ask_for_their_pop_ups()
    {
        StartGame();
        Assert.True(Main.label_shotTip!.SceneObject.ActiveInHierarchy);
        Assert.Equal("按住屏幕射击", Main.label_shotTip.Text);
        Assert.False(Main.BottomContainer!.btn_game_start!.SceneObject.ActiveInHierarchy);
        var blink = Main.label_shotTip.GetComponent<FadeInFadeOut>()!;
        Assert.NotNull(blink.seq);

        ShortcutUtil.sendGlobalNotification(RavokNoticationEnum.FIRE_TIP_FINISHED, null);
        Assert.False(Main.label_shotTip.SceneObject.ActiveInHierarchy);
        Assert.Null(blink.seq);

        Recorder.Received.Clear();
        Click(Main.TopLeftContainer!.btn_setting);
        Click(Main.TopLeftContainer.btn_weapons);
        Click(Main.TopContainer!.btn_withdraw);
        Assert.Equal(
            [SettingPopupPanelArguments.PANEL_NAME, SelectWeaponPopupPanelArguments.PANEL_NAME, NewWithdrawPopupPanelArguments.PANEL_NAME],
            Recorder.Received.Select(n => ((BasePanelArguments)n.Body!).panelName));
        // Each button's pop-up opens in turn above the main screen.
        RunSeconds(0.5f);
        Assert.True(PanelManager.Instance.hasPanelSafe(SettingPopupPanelArguments.PANEL_NAME));
        Assert.True(PanelManager.Instance.hasPanelSafe(SelectWeaponPopupPanelArguments.PANEL_NAME));
        Assert.True(PanelManager.Instance.hasPanelSafe(NewWithdrawPopupPanelArguments.PANEL_NAME));
    }

    // What the UI does for a tap on the button.
    private static void Click(UIVarnelButton? button) => ((IUIPointerHandler)button!.SceneObject.GetComponent<UIEventListener>()!).OnUIClick();
}
