/*
 * Checks the save file from both ends: what a run writes must load again, and neither a damaged
 * file nor a failed write may cost the player an earlier save. Pausing, losing focus and quitting
 * set off a save; a second HeadlessHost on the same data folder plays the next run. The failure
 * tests keep the file's bytes and compare them afterwards, and they read the log in Errors for
 * what went wrong.
 */
using System.Text;
using System.Text.Json;
using Engine.Hosting;
using Engine.Storage;
using Framework;
using Gameplay;
using static Game.Tests.gameplay.TestTables;

namespace Game.Tests.gameplay;

/// <summary>The saved state as the running game writes it on pause and quit and reads it in the next run.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class SaveAndLoadTests(BuiltContent built) : StartSceneFixture(built)
{
    private string SaveFile => Path.Combine(Host.DataFolder, SaveStore.DefaultFileName);

    [Fact]
    public void Every_saved_value_comes_back_in_the_next_run()
    {
        // Start-up runs in this frame, so the player assigned further down is the one still in
        // place when the game quits.
        Host.RunFrame();
        Install();
        var player = new PlayerInfo
        {
            curWeaponId = 3,
            curSceneName = "Port_c2",
            gameLevel = 2,
            playerLevel = 5,
            gold = 1234,
            exp = 12.75f,
            totalExp = 600f,
            WeaponAmmunitionDict = new Dictionary<int, int> { [1] = -1, [2] = 90, [3] = 100, [4] = 40, [5] = 0, [6] = 123, [7] = 10 },
            usedWeaponList = [1, 2, 3],
        };
        foreach (var row in WeaponRows())
        {
            var vo = new WeaponVO(row.id);
            vo.initAmmByStoragePlayerLevel(5);
            player.WeaponVODict[row.id] = vo;
        }
        var three = player.WeaponVODict[3];
        three.metaVO = EveryColumnSet();
        // The three magazines now hold 0, 7 and 30 rounds with the second in use, which gives the
        // 7 and 37 expected after loading.
        three.cartridgeVOList[0].curAmm = 0;
        three.cartridgeVOList[1].curAmm = 7;
        three.curCartridgeIndex = 1;
        GameRavok.Instance.playerInfo = player;
        UserSetting.Instance.IsSoundEnabled = false;
        UserSetting.Instance.IsVibrateEnabled = false;
        UserStorage.Instance.saveClickedBtnDailyBonus();
        UserStorage.Instance.saveFireTipEnabled();
        // The exit time is stamped somewhere inside Quit, so it is checked against a range from
        // just before to just after.
        var savedFrom = TimeUtil.getTimeStampInSeconds();
        Host.Quit();
        var savedTo = TimeUtil.getTimeStampInSeconds();
        // Both players are compared as whole JSON texts, so a serialized value that is lost or
        // changed on the way shows up.
        var saved = JsonSerializer.Serialize(player, PlainRecordJson.Options);

        using var next = new HeadlessHost(Host.DataFolder);
        using var levelData = new LevelDataScope();
        Install();
        // The settings and the player are loaded separately, and both need the new host and the
        // tables in place first.
        UserSetting.Instance.init();
        var loaded = LoadPlayer();

        Assert.Equal(saved, JsonSerializer.Serialize(loaded, PlainRecordJson.Options));
        Assert.Equal((1, 7, 37), (loaded.getWeaponVO(3)!.curCartridgeIndex, loaded.getWeaponVO(3)!.CurAmmPerCartridge, loaded.getWeaponVO(3)!.getCurAmm()));
        Assert.Equal((false, false), (UserSetting.Instance.isSoundEnabled, UserSetting.Instance.isVibrateEnabled));
        var storage = UserStorage.Instance;
        Assert.InRange(storage.getLastExitTimeStamp(), savedFrom, savedTo);
        Assert.Equal((-1f, true, false), (storage.getCDRedPacketRemainTime(), storage.hadClickedBtnDailyBonus(), storage.isFireTipEnabled()));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The cases are bytes rather than strings because a string cannot carry invalid UTF-8 to the
    /// file.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "truncated mid-write", Encoding.UTF8.GetBytes("{\n  \"SoundEnable\": false,\n  \"key_defaultGold\": 25") },
        { "garbage", [0xDE, 0xAD, 0xBE, 0xEF, 0x00, 0x7B, 0x22] },
        { "a lone surrogate in the scene name", Encoding.UTF8.GetBytes("{\"key_defaultSceneName\": \"Town_\\ud800\"}") },
        { "invalid UTF-8 in a name", [.. "{\"key_"u8, 0xC3, 0x28, .. "\": 1}"u8] },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_save_is_kept_aside_and_the_game_starts_from_the_defaults(string what, byte[] bytes)
    {
        // Written before the first frame, since the start-up in that frame reads the file.
        File.WriteAllBytes(SaveFile, bytes);

        Host.RunFrame();

        Assert.True(GameInitializer.Instance.GameStarted, what);
        // The truncated case has a false SoundEnable before the point where it breaks off, so true
        // here shows that nothing was taken over from the part that could be read.
        Assert.True(UserSetting.Instance.isSoundEnabled);
        var error = Assert.Single(Errors);
        Assert.StartsWith($"Saved state {SaveFile} could not be read (", error);
        // The end of the name varies, so the file is found by pattern, and there must be exactly
        // one.
        var aside = Assert.Single(Directory.GetFiles(Host.DataFolder, SaveStore.DefaultFileName + ".unreadable-*"));
        Assert.Contains("moved to " + aside, error);

        // The next save starts a new file and leaves the unreadable one where it was put.
        Host.SetPaused(true);
        // The fallback is false, so true can only come from the newly written file.
        Assert.True(new SaveStore(SaveFile).GetBool(UserStorage.KEY_SOUND_ENABLE, false));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_keeps_the_earlier_save_and_the_game_goes_on()
    {
        Host.RunFrame();
        // Leaves a complete save with sound still on, to compare with after the failed writes.
        Host.SetPaused(true);
        var good = File.ReadAllBytes(SaveFile);
        // Root writes anywhere, so a folder takes the temporary file's place instead.
        Directory.CreateDirectory(SaveFile + ".tmp");

        UserSetting.Instance.IsSoundEnabled = false;
        Host.SetFocus(false);
        Host.RunFrames(3);
        Host.Quit();

        // One error for the lost focus and one for the quit; the three frames between them add
        // none.
        Assert.Equal(2, Errors.Count);
        Assert.All(Errors, e => Assert.StartsWith($"Saved state could not be written to {SaveFile} (", e));
        Assert.Equal(good, File.ReadAllBytes(SaveFile));
        // The switch is off in memory, but the file still holds the value from the first save.
        Assert.True(new SaveStore(SaveFile).GetBool(UserStorage.KEY_SOUND_ENABLE, false));
    }

    [Fact]
    public void A_player_record_that_cannot_be_stored_leaves_the_earlier_save_whole()
    {
        Host.RunFrame();
        Install();
        var player = LoadPlayer();
        player.gold = 250;
        Host.SetPaused(true);
        // Resuming first makes the later pause a new change of state, which saves again.
        Host.SetPaused(false);
        var good = File.ReadAllBytes(SaveFile);

        // The gold is a valid change, yet it must not reach the file either: one refused value
        // holds back the whole save, which keeps 250.
        player.gold = 999;
        player.exp = float.NaN;
        Host.SetPaused(true);

        Assert.Equal(good, File.ReadAllBytes(SaveFile));
        // The refused value is reported first, by its key, and then the record that was dropped
        // because of it.
        Assert.Equal(2, Errors.Count);
        Assert.StartsWith("Saved state: refused NaN for key_defaultExp", Errors[0]);
        Assert.Equal("Saved state: the player record could not be stored; the earlier saved state stays as it was", Errors[1]);
    }

    /// <summary>Firearm 3's row with every one of its columns away from its default, and different from the table's.</summary>
    private static SingleWeaponValueVO EveryColumnSet() => new()
    {
        id = 3,
        unlock_level = 3,
        unlock_gold = 350,
        resources_name = "AK_47",
        weapon_type = WeaponShotType.tripleShot,
        type = WeaponBulletType.shotgun,
        mesh = 4,
        marbles_number = 6,
        cartridge_capacity = 30,
        unlock_number = 90,
        reload_time = 2f,
        fireDuration = 0.05f,
        recoilDuration = 0.125f,
        fireInterval = 0.1f,
        bulletInterval = 0.03f,
        spread_radius = 40.5f,
        spread_distance = 11f,
        collimation_distance = 12f,
        weapon_name = "weapon_name_AK_47",
        weapon_details = "weapon_details_AK_47",
        bullet_speed = 300f,
        bullet_radius = 1.5f,
        bullet_force = 800f,
        bulletbomb_scale = 0.75f,
        spread_radius_up = 3.3f,
        spread_radius_down = 1.1f,
        spread_radius_upMAX = 90f,
    };
}
