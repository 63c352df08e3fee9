using Business;
using Engine.Scenes;
using Engine.UI;
using Framework;
using GameCore;
using Gameplay;
using Screens;
using Sdk.Desktop;

namespace Game.Tests.screens;

/// <summary>
/// The weapon selection opened from the main screen's weapons button over the real start-up, with the desktop
/// SDK answering adverts at once: each row's state, and what its click does to the player's saved record.
/// </summary>
[Collection(BuiltContentCollection.Name)]
public sealed class SelectWeaponPopupPanelTests(BuiltContent built) : StartedGameFixture(built,
    ZQBusinessNotificationEnum.SHOW_REWARD_VIDEO, ZQBusinessNotificationEnum.SHOW_FULL_VIDEO)
{
    // At player level 8 the last unlocked listed firearm is the fifth (unlocked at 7): 6 and 7 are the trial firearms.
    private const int PlayerLevel = 8;

    private SelectWeaponPopupPanel Open(int level = PlayerLevel, int gold = 0)
    {
        File.WriteAllText(Path.Combine(Host.DataFolder, SdkSettings.FileName), """{ "sdk": { "instant": true } }""");
        StartGame();
        RunSeconds(1f);
        Player.playerLevel = level;
        Player.gold = gold;
        Click(Main.TopLeftContainer!.btn_weapons);
        RunSeconds(1f);
        Recorder.Received.Clear();
        return Assert.IsType<SelectWeaponPopupPanel>(PanelManager.Instance.getPanel(SelectWeaponPopupPanelArguments.PANEL_NAME));
    }

    private static void Click(UIButton? button) => ((IUIPointerHandler)button!.SceneObject.GetComponent<UIEventListener>()!).OnUIClick();

    private static WeaponListItem RowOf(SelectWeaponPopupPanel panel, int weaponId) =>
        panel.list_weapon!.itemList.OfType<WeaponListItem>().Single(r => r.weaponValueVO!.id == weaponId);

    private static SelectWeaponPopupPanelMediator MediatorOf(BasePanel panel) =>
        Assert.IsType<SelectWeaponPopupPanelMediator>(GameEngine.Instance.gameAppFacade!.RetrieveMediator(panel.panelVO!.mediatorId));

    private static bool Shows(Component? widget) => widget != null && widget.SceneObject.ActiveSelf;

    private static SingleWeaponValueVO Table(int id) => GameMetaLoader.Instance.weaponValueVO.getVOById(id)!;

    private List<object?> Bodies(string name) => Recorder.Received.Where(n => n.Name == name).Select(n => n.Body).ToList();

    // Clears every firearm but the one in hand, so that a row's state follows from level and gold alone.
    private void EmptyAllBut(int equipped)
    {
        foreach (var (id, vo) in Player.WeaponVODict)
        {
            if (id != equipped) vo.clearAmm();
        }
    }

    private static void Refresh(SelectWeaponPopupPanel panel) => panel.updateAll();

    // weapon, gold, stocked magazines (0: none), state, then what shows: try, price text, unlock text, count, infinity.
    public static TheoryData<int, int, int, int, bool, string?, string?, string?, bool> Rows => new()
    {
        // The unlimited pistol: the infinity mark and no count.
        { 1, 0, 0, WeaponItemEnum.HAS_AMM, false, null, null, null, true },
        { 2, 0, 2, WeaponItemEnum.HAS_AMM, false, null, null, "30", false },
        // Gold equal to the price buys; one less does not, and offers the advert.
        { 2, 120, 0, WeaponItemEnum.NO_AMM_UNLOCKED_CAN_BUY, false, "[FACF4E]120[-]", null, null, false },
        { 2, 119, 0, WeaponItemEnum.NO_AMM_UNLOCKED_CAN_NOT_BUY, true, "[FF0000]120[-]", null, null, false },
        { 6, 99999, 0, WeaponItemEnum.NO_AMM_LOCKED_CAN_TRY, true, null, "9级解锁", null, false },
        { 7, 0, 0, WeaponItemEnum.NO_AMM_LOCKED_CAN_TRY, true, null, "11级解锁", null, false },
        // Locked past the two trial firearms: only its unlock level.
        { 8, 99999, 0, WeaponItemEnum.NO_AMM_LOCKED_CAN_NOT_TRY, false, null, "13级解锁", null, false },
        { 14, 0, 0, WeaponItemEnum.NO_AMM_LOCKED_CAN_NOT_TRY, false, null, "30级解锁", null, false },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_shows_its_state_from_ammunition_unlock_level_and_gold(
        int weaponId, int gold, int magazines, int state, bool tryShown, string? price, string? unlock, string? count, bool infinity)
    {
        var panel = Open(gold: gold);
        EmptyAllBut(1);
        if (magazines > 0) Player.getWeaponVO(weaponId)!.resetAmm(magazines * Table(weaponId).cartridge_capacity);
        Refresh(panel);

        var row = RowOf(panel, weaponId);
        Assert.Equal(state, row.curState);
        Assert.Equal(Table(weaponId).WeaponName, row.label_weapon_name!.Text);
        Assert.Equal(tryShown, Shows(row.label_try));
        Assert.Equal(tryShown, row.canHaveATry());
        Assert.Equal((price != null, price != null), (Shows(row.label_coin), Shows(row.sprite2d_icon_coin)));
        if (price != null) Assert.Equal(price, row.label_coin!.Text);
        Assert.Equal(unlock != null, Shows(row.label_unlock));
        if (unlock != null) Assert.Equal(unlock, row.label_unlock!.Text);
        Assert.Equal(state == WeaponItemEnum.HAS_AMM, Shows(row.sprite_amm));
        Assert.Equal(count != null, Shows(row.label_num));
        if (count != null) Assert.Equal(count, row.label_num!.Text);
        Assert.Equal(infinity, Shows(row.sprite_infinity));
        Assert.NotNull(row.sprite2d_icon_weapon!.Sprite);
    }

    [Fact]
    public void Opening_lists_every_listed_firearm_and_shows_the_equipped_one_marked_and_turning()
    {
        var panel = Open();
        EmptyAllBut(1);
        Refresh(panel);

        var listed = GameMetaLoader.Instance.weaponValueVO.getFilteredMetaVOList();
        Assert.Equal(listed.Select(r => r.id), panel.list_weapon!.itemList.OfType<WeaponListItem>().Select(r => r.weaponValueVO!.id));
        Assert.Equal(Table(1).WeaponName, panel.label_weapon_name!.Text);
        Assert.Equal(GameMetaLoader.Instance.textConfig.getDescByKey(Table(1).weapon_details), panel.label_weapon_desc!.Text);
        var shown = RowOf(panel, 1);
        Assert.True(Shows(shown.sprite_selected) && Shows(shown.label_using));
        Assert.All(panel.list_weapon.itemList.OfType<WeaponListItem>().Where(r => r != shown),
            r => Assert.False(Shows(r.sprite_selected) || Shows(r.label_using)));
        // New marks: unlocked and never equipped.
        Assert.Equal([2, 3, 4, 5], panel.list_weapon.itemList.OfType<WeaponListItem>().Where(r => Shows(r.sprite_redpoint)).Select(r => r.weaponValueVO!.id));
        Assert.Equal(50f, panel.c2_weapon!.GetComponent<RotateCoin>()!.speed);
        var model = Assert.Single(panel.c2_weapon.Transform.Children).SceneObject;
        Assert.Equal(panel.label_weapon_name, model.GetComponentInChildren<ShowModel>()!.m_target);
        Assert.Equal(GameLayers.Wdg, model.Transform.Find("Body")!.SceneObject.Layer);
    }

    [Fact]
    public void Buying_takes_the_price_adds_one_refill_equips_and_is_saved_and_clicking_the_shown_row_again_does_nothing()
    {
        var panel = Open(gold: 500);
        EmptyAllBut(1);
        Refresh(panel);
        var price = Table(3).unlock_gold;

        Click(RowOf(panel, 3).btn_item);
        Click(RowOf(panel, 3).btn_item);
        RunSeconds(0.5f);

        Assert.Equal(500 - price, Player.gold);
        Assert.Equal(Table(3).unlock_number, Player.getWeaponVO(3)!.getCurAmm());
        Assert.Equal(3, Player.curWeaponId);
        Assert.Equal(3, Scene.CurWeapon!.weaponVO!.weaponId);
        Assert.Equal(3, MediatorOf(panel).panelProxy!.SelectWeaponId);
        Assert.Equal(WeaponItemEnum.HAS_AMM, RowOf(panel, 3).curState);
        Assert.True(Shows(RowOf(panel, 3).label_using));
        Assert.False(Shows(RowOf(panel, 3).sprite_redpoint));

        UserStorage.Instance.saveAll();
        var saved = new PlayerInfo();
        saved.init();
        Assert.Equal((500 - price, 3, Table(3).unlock_number), (saved.gold, saved.curWeaponId, saved.getWeaponVO(3)!.getCurAmm()));
    }

    [Fact]
    public void A_stocked_row_equips_without_gold_and_a_locked_one_is_only_shown()
    {
        var panel = Open(gold: 1000);
        EmptyAllBut(1);
        Player.getWeaponVO(4)!.resetAmm(120);
        Refresh(panel);

        Click(RowOf(panel, 4).btn_item);
        RunSeconds(0.5f);
        Assert.Equal((1000, 4, 4), (Player.gold, Player.curWeaponId, Scene.CurWeapon!.weaponVO!.weaponId));

        Click(RowOf(panel, 9).btn_item);
        RunSeconds(0.5f);
        Assert.Equal((1000, 4), (Player.gold, Player.curWeaponId));
        Assert.Equal(9, MediatorOf(panel).panelProxy!.SelectWeaponId);
        Assert.Equal(Table(9).WeaponName, panel.label_weapon_name!.Text);
        Assert.True(Shows(RowOf(panel, 9).sprite_selected));
        Assert.True(Shows(RowOf(panel, 4).label_using));
        Assert.Empty(Bodies(ZQBusinessNotificationEnum.SHOW_REWARD_VIDEO));
    }

    [Theory]
    // Unlocked but too dear, and a trial firearm: both earn one refill through the advert.
    [InlineData(2, 0)]
    [InlineData(6, 99999)]
    public void The_advert_row_pays_one_refill_through_the_sdk_and_equips_and_an_unasked_answer_pays_nothing(int weaponId, int gold)
    {
        var panel = Open(gold: gold);
        EmptyAllBut(1);
        Refresh(panel);
        var mediator = MediatorOf(panel);

        mediator.getAmmByRewardVideo();
        Assert.Equal((0, 1), (Player.getWeaponVO(weaponId)!.getCurAmm(), Player.curWeaponId));

        Click(RowOf(panel, weaponId).btn_item);
        RunSeconds(1f);

        Assert.Equal([DCEventIdEnum.tryWeapon_RewardVideoFinished], Bodies(ZQBusinessNotificationEnum.SHOW_REWARD_VIDEO));
        Assert.Equal(gold, Player.gold);
        Assert.Equal(Table(weaponId).unlock_number, Player.getWeaponVO(weaponId)!.getCurAmm());
        Assert.Equal((weaponId, weaponId), (Player.curWeaponId, mediator.panelProxy!.SelectWeaponId));
        Assert.Null(mediator.tempVO);

        // A late second answer finds nothing pending.
        mediator.getAmmByRewardVideo();
        Assert.Equal(Table(weaponId).unlock_number, Player.getWeaponVO(weaponId)!.getCurAmm());
    }

    [Fact]
    public void Every_refresh_leaves_exactly_one_model_the_shown_firearms()
    {
        var panel = Open(gold: 99999);
        EmptyAllBut(1);
        Refresh(panel);

        foreach (var id in new[] { 9, 2, 13, 2, 1 })
        {
            Click(RowOf(panel, id).btn_item);
            RunSeconds(0.2f);
            Refresh(panel);
            var model = Assert.Single(panel.c2_weapon!.Transform.Children).SceneObject;
            Assert.Equal(Table(id).resources_name + "_Proxy", model.Name);
        }
    }

    [Fact]
    public void Close_asks_for_the_full_screen_advert_once_and_closes()
    {
        var panel = Open();

        Click(panel.btn_close);
        Click(panel.btn_close);
        RunSeconds(1f);

        Assert.Equal([SelectWeaponPopupPanelMediator.CLOSE_ADVERT_ID], Bodies(ZQBusinessNotificationEnum.SHOW_FULL_VIDEO));
        Assert.False(PanelManager.Instance.hasPanel(SelectWeaponPopupPanelArguments.PANEL_NAME));
    }
}
