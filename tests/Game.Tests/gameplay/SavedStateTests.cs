using Engine.Storage;
using GameCore;
using Gameplay;
using static Game.Tests.gameplay.TestTables;

namespace Game.Tests.gameplay;

public sealed class SavedStateTests : PlayerFixture
{
    private static SaveStore Store => SaveStore.Default;

    [Fact]
    public void A_first_run_starts_from_the_defaults()
    {
        var storage = UserStorage.Instance;
        Assert.Equal((true, true, -1, -1f, false, true), (storage.isSoundEnabled(), storage.isVibrateEnabled(), storage.getLastExitTimeStamp(),
            storage.getCDRedPacketRemainTime(), storage.hadClickedBtnDailyBonus(), storage.isFireTipEnabled()));

        var player = LoadPlayer();

        Assert.Equal((1, "Town_c1", 1, 1, 0, 0f, 200f), (player.curWeaponId, player.curSceneName, player.gameLevel, player.playerLevel, player.gold, player.exp, player.totalExp));
        Assert.Equal([1], player.usedWeaponList);
        // Unlocked at level 1: full (the unlimited firearm has no magazines); the others empty.
        Assert.Equal(new Dictionary<int, int> { [1] = -1, [2] = 90, [3] = 0, [4] = 0, [5] = 0, [6] = 0, [7] = 10 }, player.WeaponAmmunitionDict);
        Assert.Equal([-1, 90, 0, 0, 0, 0, 10], WeaponRows().Select(r => player.getWeaponVO(r.id)!.getCurAmm()));
        Assert.All(player.WeaponVODict, pair => Assert.Equal(pair.Key, pair.Value.weaponId));
        Assert.True(player.getWeaponVO(1)!.hasAmm());
        Assert.Empty(Errors);
        Assert.DoesNotContain(Lines, l => l.StartsWith("Saved state:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_player_level_sets_which_firearms_start_full()
    {
        Store.SetInt(PlayerStorage.KEY_DEFAULT_PLAYER_LEVEL, 5);

        var player = LoadPlayer();

        Assert.Equal((5, 600f), (player.playerLevel, player.totalExp));
        Assert.Equal(new Dictionary<int, int> { [1] = -1, [2] = 90, [3] = 100, [4] = 40, [5] = 0, [6] = 0, [7] = 10 }, player.WeaponAmmunitionDict);
        Assert.Equal([-1, 90, 90, 40, 0, 0, 10], WeaponRows().Select(r => player.getWeaponVO(r.id)!.getCurAmm()));
    }

    [Fact]
    public void Defaults_come_from_the_tables_even_when_a_pause_before_start_up_made_the_storage_first()
    {
        var loader = GameMetaLoader.Instance;
        var (weapons, levels) = (loader.weaponValueVO, loader.levelValueConfig);
        loader.weaponValueVO = new WeaponValueVO();
        loader.levelValueConfig = new LevelValueConfig();
        UserStorage.Instance.saveAll();
        (loader.weaponValueVO, loader.levelValueConfig) = (weapons, levels);

        var player = LoadPlayer();

        Assert.Equal("Town_c1", player.curSceneName);
        Assert.Equal(7, player.WeaponVODict.Count);
        Assert.DoesNotContain(Lines, l => l.StartsWith("Saved state:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_from_older_tables_gets_fresh_states_for_new_or_damaged_firearms_and_keeps_its_rows()
    {
        Store.SetInt(PlayerStorage.KEY_DEFAULT_PLAYER_LEVEL, 5);
        var oldRow3 = Row(3, unlockLevel: 3, gold: 300, capacity: 30, number: 100, reload: 2f);
        var spent = new WeaponVO { weaponId = 3, metaVO = oldRow3 };
        spent.resetAmm(60);
        spent.cartridgeVOList[0].curAmm = 0;
        spent.curCartridgeIndex = 1;
        spent.cartridgeVOList[1].curAmm = 7;
        var indexOutside = new WeaponVO { weaponId = 4, metaVO = Row(4, 5, 400, 8, 40, 9f), curCartridgeIndex = 5 };
        var noRow = new WeaponVO { weaponId = 2 };
        var wrongId = new WeaponVO(6) { weaponId = 9 };
        Store.SetRecord(PlayerStorage.KEY_DEFAULT_WEAPON_VO_DICT, new Dictionary<int, WeaponVO>
        {
            [1] = new WeaponVO(1), [2] = noRow, [3] = spent, [4] = indexOutside, [6] = wrongId, [42] = new WeaponVO { weaponId = 42, metaVO = Row(42, 1, 1, 1, 1, 1f) },
        });
        Store.SetRecord(PlayerStorage.KEY_DEFAULT_WEAPON_AMMUNITION_DICT, new Dictionary<int, int> { [1] = -1, [2] = 5 });

        var player = LoadPlayer();

        // The saved row comes back with the state, reload time and all, whatever the table says now.
        var three = player.getWeaponVO(3)!;
        Assert.Equal((2f, 1, 7, 7), (three.metaVO!.reload_time, three.curCartridgeIndex, three.CurAmmPerCartridge, three.getCurAmm()));
        // Missing or damaged: fresh, as a first run at the stored level would make them.
        Assert.Equal([90, 40, 0, 0, 10], new[] { 2, 4, 5, 6, 7 }.Select(id => player.getWeaponVO(id)!.getCurAmm()));
        Assert.Equal(2f, player.getWeaponVO(4)!.metaVO!.reload_time);
        Assert.Contains("Saved state: fresh firearm states for ids 2, 4, 5, 6, 7 (missing or damaged in the save)", Lines);
        // A firearm the table no longer has keeps its saved state.
        Assert.True(player.WeaponVODict.ContainsKey(42));
        Assert.Equal(new Dictionary<int, int> { [1] = -1, [2] = 5, [3] = 100, [4] = 40, [5] = 0, [6] = 0, [7] = 10 }, player.WeaponAmmunitionDict);
    }

    /// <summary>A saved number out of range: the key, the value stored, the value the player gets (and the next save keeps).</summary>
    public static TheoryData<string, double, double> OutOfRange => new()
    {
        { PlayerStorage.KEY_DEFAULT_GOLD, -5, 0 },
        { PlayerStorage.KEY_DEFAULT_PLAYER_LEVEL, 0, 1 },
        { PlayerStorage.KEY_DEFAULT_PLAYER_LEVEL, -3, 1 },
        { PlayerStorage.KEY_DEFAULT_PLAYER_LEVEL, int.MaxValue, PlayerStorage.MAX_LEVEL },
        { PlayerStorage.KEY_DEFAULT_GAME_LEVEL, 0, 1 },
        { PlayerStorage.KEY_DEFAULT_GAME_LEVEL, int.MaxValue, PlayerStorage.MAX_LEVEL },
        { PlayerStorage.KEY_DEFAULT_EXP, -1.5, 0 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_saved_number_out_of_range_is_clamped_with_one_line_and_saved_clamped(string key, double stored, double used)
    {
        if (key == PlayerStorage.KEY_DEFAULT_EXP) Store.SetFloat(key, (float)stored);
        else Store.SetInt(key, (int)stored);

        var player = LoadPlayer();

        double Value() => key switch
        {
            PlayerStorage.KEY_DEFAULT_GOLD => player.gold,
            PlayerStorage.KEY_DEFAULT_PLAYER_LEVEL => player.playerLevel,
            PlayerStorage.KEY_DEFAULT_GAME_LEVEL => player.gameLevel,
            _ => player.exp,
        };
        Assert.Equal(used, Value());
        var error = Assert.Single(Errors);
        Assert.StartsWith($"Saved state: {key} holds ", error);
        Assert.True(UserStorage.Instance.playerStorage.save());
        Assert.Equal(used, key == PlayerStorage.KEY_DEFAULT_EXP ? Store.GetFloat(key, -9) : Store.GetInt(key, -9));
    }

    [Fact]
    public void Levels_stop_at_the_highest_and_its_experience_need_is_the_last_rows()
    {
        Store.SetInt(PlayerStorage.KEY_DEFAULT_PLAYER_LEVEL, PlayerStorage.MAX_LEVEL);
        Store.SetInt(PlayerStorage.KEY_DEFAULT_GAME_LEVEL, PlayerStorage.MAX_LEVEL);
        var player = LoadPlayer();

        player.increasePlayerLevel();
        player.increaseGameLevel();

        Assert.Equal((PlayerStorage.MAX_LEVEL, PlayerStorage.MAX_LEVEL), (player.playerLevel, player.gameLevel));
        Assert.Equal(1000, GameMetaLoader.Instance.playerExpValueConfig.getTotalExpByPlayerLevel(int.MaxValue));
        Assert.Equal(1000f, player.totalExp);
    }

    /// <summary>A saved row of firearm 3 that no firearm can have, and the column it is refused for.</summary>
    public static TheoryData<string, Action<SingleWeaponValueVO>, string> ImplausibleRows => new()
    {
        { "a shotgun of 100000 pellets", row => (row.type, row.marbles_number) = (WeaponBulletType.shotgun, 100_000), "marbles_number" },
        { "no time between shots", row => row.fireInterval = 0, "fireInterval" },
        { "a negative fire interval", row => row.fireInterval = -1, "fireInterval" },
        { "bullets faster than anything", row => row.bullet_speed = 1e9f, "bullet_speed" },
        { "a shot kind that does not exist", row => row.weapon_type = (WeaponShotType)7, "weapon_type" },
        { "a bullet kind that does not exist", row => row.type = (WeaponBulletType)(-1), "type" },
        { "a magazine of the 32-bit limit", row => row.cartridge_capacity = int.MaxValue, "cartridge_capacity" },
        { "ammunition of the 32-bit limit", row => row.unlock_number = int.MaxValue, "unlock_number" },
    };

    [Theory]
    [MemberData(nameof(ImplausibleRows))]
    public void A_saved_row_no_firearm_can_have_gives_way_to_the_tables_row_with_one_line(string what, Action<SingleWeaponValueVO> damage, string column)
    {
        Store.SetInt(PlayerStorage.KEY_DEFAULT_PLAYER_LEVEL, 5);
        var row = Row(3, unlockLevel: 3, gold: 300, capacity: 30, number: 100, reload: 2f);
        damage(row);
        var saved = new WeaponVO { weaponId = 3, metaVO = row };
        saved.resetAmm(60);
        Store.SetRecord(PlayerStorage.KEY_DEFAULT_WEAPON_VO_DICT, new Dictionary<int, WeaponVO> { [3] = saved });

        var three = LoadPlayer().getWeaponVO(3)!;

        Assert.Same(GameMetaLoader.Instance.weaponValueVO.getVOById(3), three.metaVO);
        Assert.Null(three.metaVO!.findImplausibleColumn());
        var error = Assert.Single(Errors);
        Assert.True(error.Contains(column, StringComparison.Ordinal), what + ": " + error);
        // The magazines now fit the table's row.
        Assert.All(three.cartridgeVOList, c => Assert.InRange(c.curAmm, 0, three.CartridgeCapacity));
    }

    [Fact]
    public void Saved_magazines_are_clamped_to_what_the_row_allows()
    {
        var saved = new WeaponVO { weaponId = 2, metaVO = WeaponRows()[1], cartridgeCount = int.MaxValue, curCartridgeIndex = 0 };
        saved.cartridgeVOList.Add(new WeaponCartridgeVO(0, 1_000_000, int.MaxValue));
        saved.cartridgeVOList.Add(new WeaponCartridgeVO(7, -4, 30));
        Store.SetRecord(PlayerStorage.KEY_DEFAULT_WEAPON_VO_DICT, new Dictionary<int, WeaponVO> { [2] = saved });
        Store.SetRecord(PlayerStorage.KEY_DEFAULT_WEAPON_AMMUNITION_DICT, new Dictionary<int, int> { [2] = int.MinValue });

        var player = LoadPlayer();

        var two = player.getWeaponVO(2)!;
        Assert.Equal([(0, 30, 30), (1, 0, 30)], two.cartridgeVOList.Select(c => (c.index, c.curAmm, c.totalAmm)));
        Assert.Equal((2, 30), (two.cartridgeCount, two.getCurAmm()));
        Assert.Equal(-1, player.WeaponAmmunitionDict[2]);
        Assert.Equal(2, Errors.Count);
    }

    [Fact]
    public void A_saved_firearm_without_a_state_falls_back_to_firearm_1()
    {
        Store.SetInt(PlayerStorage.KEY_DEFAULT_WEAPON_ID, 42);

        var player = LoadPlayer();

        Assert.Equal(1, player.curWeaponId);
        Assert.NotNull(player.getCurWeaponVO());
        Assert.Contains("Saved state: firearm 42 has no state in this table; firearm 1 is equipped", Lines);
    }

    [Theory]
    // A scene the level data lacks falls back to the scene of the saved game level ...
    [InlineData("Gone_c2", 2, "Port_c2", true)]
    [InlineData("", 1, "Town_c1", true)]
    // ... past the table's end, to a scene of the table.
    [InlineData("Gone_c2", 9, "Town_c1", true)]
    // A scene the level data holds stays, listed in the table or not.
    [InlineData("Farm_c3", 1, "Farm_c3", false)]
    [InlineData(UnlistedScene, 2, UnlistedScene, false)]
    public void A_saved_scene_the_level_data_lacks_falls_back_to_the_scene_of_the_saved_level(string saved, int gameLevel, string scene, bool logged)
    {
        Store.SetString(PlayerStorage.KEY_DEFAULT_SCENE_NAME, saved);
        Store.SetInt(PlayerStorage.KEY_DEFAULT_GAME_LEVEL, gameLevel);

        var player = LoadPlayer();

        Assert.Equal((scene, gameLevel), (player.curSceneName, player.gameLevel));
        Assert.Equal(logged, Lines.Contains($"Saved state: scene \"{saved}\" is not in the level data; game level {gameLevel} plays \"{scene}\""));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Stored_values_of_the_wrong_shape_give_their_defaults()
    {
        Store.SetString(PlayerStorage.KEY_DEFAULT_GOLD, "lots");
        Store.SetRecord(PlayerStorage.KEY_DEFAULT_WEAPON_VO_DICT, new List<int> { 1, 2 });

        var player = LoadPlayer();

        Assert.Equal(0, player.gold);
        Assert.Equal(90, player.getWeaponVO(2)!.getCurAmm());
        Assert.Equal(2, Errors.Count);
    }

    [Fact]
    public void Without_a_player_record_the_player_keys_are_not_written()
    {
        UserStorage.Instance.playerStorage.save();
        Assert.False(Store.HasKey(PlayerStorage.KEY_DEFAULT_GOLD));

        LoadPlayer().gold = 12;
        UserStorage.Instance.playerStorage.save();
        Assert.Equal(12, Store.GetInt(PlayerStorage.KEY_DEFAULT_GOLD, 0));
    }

    [Fact]
    public void The_two_marks_are_written_at_once()
    {
        UserStorage.Instance.saveClickedBtnDailyBonus();
        UserStorage.Instance.saveFireTipEnabled();

        var reloaded = new SaveStore(Store.FilePath);
        Assert.True(reloaded.GetBool(UserStorage.KEY_HAS_CLICKED_BTN_DAILY_BONUS, false));
        Assert.False(reloaded.GetBool(UserStorage.KEY_DEFAULT_FIRE_TIP_ENABLED, true));
        Assert.Equal(2, CountLines("Saved state written to "));
    }

    [Fact]
    public void A_transform_copy_is_stored_as_its_five_fields()
    {
        var copy = new Framework.TransformCopy(new(1.5f, -2f, 3f), System.Numerics.Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f), new(2f, 2f, 0.5f))
        {
            position = new(10f, 20f, 30f),
            rotation = new(0.5f, 0.5f, 0.5f, 0.5f),
        };
        Store.SetRecord("transform", copy);
        Store.Save();

        var loaded = new SaveStore(Store.FilePath).GetRecord<Framework.TransformCopy?>("transform", null)!;

        Assert.Equal((copy.localPosition, copy.localRotation, copy.localScale, copy.position, copy.rotation),
            (loaded.localPosition, loaded.localRotation, loaded.localScale, loaded.position, loaded.rotation));
    }
}
