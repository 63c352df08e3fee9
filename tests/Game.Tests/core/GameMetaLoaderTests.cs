using System.Numerics;
using GameCore;

namespace Game.Tests.core;

public sealed class GameMetaLoaderTests : PackagedFolderFixture
{
    private static readonly string[] TableNames = ["weapon_value", "player_exp_value", "text", "level_value", "global", "pass_reward"];

    private const string TwoScenes = """
        { "levelVOList": [
          { "levelName": "Street_c1", "prefix": "prefab/Target",
            "fracturedList": [ { "prefabName": "Ambulance", "transCopy": {
              "localPosition": { "x": -5.5, "y": 0, "z": 12 }, "localRotation": { "x": 0, "y": 0.7071068, "z": 0, "w": 0.7071068 }, "localScale": { "x": 1, "y": 2, "z": 1 } } } ],
            "redBoxList": [ { "localPosition": { "x": 2, "y": 0, "z": 8 }, "localRotation": { "x": 0, "y": 0, "z": 0, "w": 1 }, "localScale": { "x": 1, "y": 1, "z": 1 } } ] },
          { "levelName": "Street_c1", "prefix": "a second record of the same name" }
        ] }
        """;

    private static GameMetaLoader Loader => GameMetaLoader.Instance;

    private static string Table(string name, string rows) => $$"""{ "{{name}}": [ {{rows}} ] }""";

    // Start-up may read the tables ahead on a worker; init then takes what that read.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_table_is_read_from_its_built_in_resource(bool readAhead)
    {
        WriteBuiltInResources(
            ("Meta/weapon_value", Table("weapon_value", """{ "id": 1, "resources_name": "M1911", "weapon_type": 2, "type": 3, "reload_time": 1.5, "weapon_name": "M1911" }""")),
            ("Meta/player_exp_value", Table("player_exp_value", """{ "player_level": 1, "need_exp": 50 }""")),
            ("Meta/text", Table("text", """{ "id": 1, "text_key": "M1911", "CN": "M1911手枪" }""")),
            ("Meta/level_value", Table("level_value", """{ "level_id": 1, "gold_value": "[100,200]", "exp_value": 120, "prefab_name": "Street_c1" }""")),
            ("Meta/global", Table("global", """{ "id": 1, "type": "k", "parameter": "{1,2}" }""")),
            ("Meta/pass_reward", Table("pass_reward", """{ "id": 1, "pass_id": 1, "reward_type": 2, "reward_content": "4", "gameLevel": 9, "GameLevel": 9 }""")));
        if (readAhead) GameMetaLoader.ReadAhead();

        Assert.Empty(Loader.init());

        Assert.True(Loader.Initialized);
        var weapon = Assert.Single(Loader.weaponValueVO.weapon_value);
        Assert.Equal((1, "M1911", Gameplay.WeaponShotType.runningShot, Gameplay.WeaponBulletType.rocket, 1.5f), (weapon.id, weapon.resources_name, weapon.weapon_type, weapon.type, weapon.reload_time));
        Assert.Equal("M1911手枪", weapon.WeaponName);
        Assert.Equal(50, Loader.playerExpValueConfig.getTotalExpByPlayerLevel(0));
        Assert.Equal("Street_c1", Loader.levelValueConfig.getVOByLevel(1)!.prefab_name);
        Assert.Equal([1, 2], Loader.globalConfig.getListIntByGlobalKey("k"));
        var reward = Loader.passRewardConfig.getRewardVOById(1)!;
        Assert.True(reward.isGift());
        // The level-clear pop-up fills the reward's level in; the table never does.
        Assert.Equal(0, reward.GameLevel);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_table_is_one_error_line_and_an_empty_table_and_an_empty_level_table_is_told(bool readAhead)
    {
        WriteBuiltInResources(("Meta/text", Table("text", """{ "id": 1, "text_key": "a", "CN": "甲" }""")));
        if (readAhead) GameMetaLoader.ReadAhead();

        var missing = Loader.init();

        Assert.True(Loader.Initialized);
        Assert.Equal(
        [
            "error to load Meta/weapon_value",
            "error to load Meta/player_exp_value",
            "error to load Meta/level_value",
            "The level table Meta/level_value has no rows: no level can be built",
            "error to load Meta/global",
            "error to load Meta/pass_reward",
        ], Errors);
        Assert.Equal(["Meta/weapon_value", "Meta/player_exp_value", "Meta/level_value", "Meta/global", "Meta/pass_reward"], missing);
        Assert.Empty(Loader.weaponValueVO.weapon_value);
        Assert.Null(Loader.weaponValueVO.getVOById(1));
        Assert.Equal(0, Loader.playerExpValueConfig.getTotalExpByPlayerLevel(1));
        Assert.Null(Loader.levelValueConfig.getVOByLevel(1));
        Assert.Equal("", Loader.levelValueConfig.selectRandomSceneName("x"));
        Assert.Null(Loader.passRewardConfig.getRewardVOById(1));
        // Without its table the global map is never built: every key is missing.
        Assert.Null(Loader.globalConfig.dict);
        Assert.Equal(int.MaxValue, Loader.globalConfig.getValueByGlobalKey("k"));
        Assert.Equal("甲", Loader.textConfig.getDescByKey("a"));
    }

    [Fact]
    public void Without_the_built_in_resources_file_every_table_is_empty_and_told_once()
    {
        Loader.init();

        Assert.True(Loader.Initialized);
        Assert.Equal(TableNames.Length + 1, Errors.Count);
        Assert.All(TableNames, name => Assert.Single(Errors, line => line == "error to load Meta/" + name));
        Assert.Equal("key", Loader.textConfig.getDescByKey("key"));
        Assert.Null(Loader.getGameLevelVOBySceneName("Street_c1"));
        Assert.Equal("error to load AllLevelData", Errors[^1]);
    }

    [Fact]
    public void A_table_that_is_not_JSON_or_not_a_table_is_told_and_stays_empty()
    {
        WriteBuiltInResources(
            ("Meta/weapon_value", """{ "weapon_value": [ { "id": 1 """),
            ("Meta/text", "null"),
            ("Meta/global", ""),
            ("Meta/pass_reward", """{ "pass_reward": null }"""),
            ("Meta/player_exp_value", """{ "player_exp_value": 3 }"""));

        Loader.init();

        Assert.True(Loader.Initialized);
        foreach (var name in new[] { "weapon_value", "text", "global", "pass_reward", "player_exp_value" })
            Assert.Single(Errors, line => line.StartsWith("Meta/" + name + " is not readable: ", StringComparison.Ordinal));
        Assert.Empty(Loader.weaponValueVO.weapon_value);
        Assert.Empty(Loader.textConfig.text);
        Assert.Empty(Loader.globalConfig.global);
        Assert.Empty(Loader.passRewardConfig.pass_reward);
        Assert.Empty(Loader.playerExpValueConfig.player_exp_value);
    }

    [Fact]
    public void A_row_that_cannot_be_read_is_told_and_left_out_and_the_other_rows_stay()
    {
        WriteBuiltInResources(("Meta/weapon_value", Table("weapon_value",
            """{ "id": 1 }, { "id": "two" }, null, { "id": 4, "resources_name": null }, { "id": 5, "reload_time": 1e40 }, { "id": 6 }""")));

        Loader.init();

        Assert.Equal([1, 6], Loader.weaponValueVO.weapon_value.Select(row => row.id));
        var skipped = Errors.Where(line => line.StartsWith("Meta/weapon_value: SingleWeaponValueVO ", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, skipped.Count);
        Assert.Contains("SingleWeaponValueVO 1 skipped", skipped[0]);
        Assert.Contains("SingleWeaponValueVO 2 is null", skipped[1]);
        Assert.Contains("SingleWeaponValueVO 3 skipped", skipped[2]);
        Assert.Contains("SingleWeaponValueVO 4 skipped", skipped[3]);
    }

    // Read ahead, the level data is split on the worker; the lookups after init use that split.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_scene_lookup_reads_its_level_again_and_gives_a_fresh_record_of_the_first_scene_of_that_exact_name(bool readAhead)
    {
        WriteBuiltInResources(("AllLevelData", TwoScenes));
        if (readAhead)
        {
            GameMetaLoader.ReadAhead();
            Loader.init();
            Errors.Clear();
        }

        var first = Loader.getGameLevelVOBySceneName("Street_c1");
        var second = Loader.getGameLevelVOBySceneName("Street_c1");

        Assert.NotNull(first);
        Assert.NotSame(first, second);
        Assert.Equivalent(first, second, strict: true);
        Assert.Equal("prefab/Target", first.prefix);
        Assert.Equal("Prefab/Buildings/decorated_objs", first.decoratePrefix);
        var placed = Assert.Single(first.fracturedList);
        Assert.Equal("Ambulance", placed.prefabName);
        Assert.Equal(new Vector3(-5.5f, 0, 12), placed.transCopy.localPosition);
        Assert.Equal(new Quaternion(0, 0.7071068f, 0, 0.7071068f), placed.transCopy.localRotation);
        Assert.Equal(new Vector3(1, 2, 1), placed.transCopy.localScale);
        Assert.Equal(new Vector3(2, 0, 8), Assert.Single(first.redBoxList).localPosition);
        Assert.Empty(first.decoratedList);
        Assert.Null(Loader.getGameLevelVOBySceneName("street_c1"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_scene_whose_level_cannot_be_read_gives_way_to_the_next_of_its_name_and_a_level_without_a_name_has_the_default_one()
    {
        WriteBuiltInResources(("AllLevelData", """
            { "levelVOList": [ 7, { "levelName": 3 }, { "levelName": "Street_c1", "fracturedList": 5 },
              { "levelName": "Street_c1", "prefix": "second" }, { "prefix": "nameless" } ] }
            """));

        Assert.Equal("second", Loader.getGameLevelVOBySceneName("Street_c1")!.prefix);
        Assert.Equal("nameless", Loader.getGameLevelVOBySceneName(new Gameplay.GameLevelVO().levelName)!.prefix);
        Assert.Null(Loader.getGameLevelVOBySceneName("3"));
        Assert.Single(Errors, line => line.StartsWith("AllLevelData", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("""{ "x": 1, "y": 2 }""", "lacks its entry z")]
    [InlineData("""{ "x": 1, "y": 2, "z": 3, "x": 4 }""", "not \"x\"")]
    [InlineData("""{ "x": 1, "y": 2, "z": "3" }""", "")]
    [InlineData("""[1, 2, 3]""", "must be an object")]
    public void A_placement_with_a_malformed_vector_is_told_and_left_out(string position, string reason)
    {
        WriteBuiltInResources(("AllLevelData", $$"""
            { "levelVOList": [ { "levelName": "Street_c1", "fracturedList": [
              { "prefabName": "Bad", "transCopy": { "localPosition": {{position}} } },
              { "prefabName": "Good", "transCopy": { "localPosition": { "x": 1, "y": 2, "z": 3 } } } ] } ] }
            """));

        var level = Loader.getGameLevelVOBySceneName("Street_c1");

        Assert.Equal("Good", Assert.Single(level!.fracturedList).prefabName);
        var error = Assert.Single(Errors);
        Assert.StartsWith("AllLevelData: FractureObjVO 0 skipped: ", error);
        Assert.Contains(reason, error);
    }
}
