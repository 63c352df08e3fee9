/*
 * Cross-checks the shipped design tables and level data, so that a bad edit to the data fails here
 * with the row's name or id. The constructor fills the shared GameMetaLoader and takes the scene
 * list from it, and the tests then read both without changing them. Most tests look at one table,
 * first its ids or order and then the values in each row. Others join tables: unlock levels with
 * the experience table, levels with scenes, gift rewards with firearm ids, and scene placements
 * with the asset catalogue. Several end by requiring that the inherited Errors is still empty.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Framework;
using Game.Tests.core;
using GameCore;
using Gameplay;

namespace Game.Tests.content;

/// <summary>The shipped tables and level data against the rules the game's code relies on.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed partial class DesignDataTests : StartSceneFixture
{
    private const int FirearmCount = 19;
    private const int ShellKinds = 6;
    private const int LevelsPerLayer = 10;
    private const int RewardsPerLayer = 4;

    // The firearm every player owns from the start.
    private const int DefaultWeaponId = 1;

    private static GameMetaLoader meta => GameMetaLoader.Instance;
    /// <summary>
    /// The scenes come from the level data, while the level table only names them by levelName.
    /// </summary>
    private readonly List<GameLevelVO> scenes;

    /// <summary>
    /// xUnit builds a new instance for each test, so init runs on the shared loader before every
    /// one of them. The scene list is read after init, and a missing level file would fail right
    /// here.
    /// </summary>
    public DesignDataTests(BuiltContent built) : base(built)
    {
        meta.init();
        scenes = meta.getConfig<GameSceneVO>(GameMetaLoader.LEVEL_DATA_PATH)!.levelVOList;
    }

    private List<SingleWeaponValueVO> Firearms => meta.weaponValueVO.weapon_value;

    [Fact]
    public void Every_table_reads_without_a_line()
    {
        Assert.True(meta.Initialized);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Later tests and the game data refer to firearms by id, so both the set of names and the
    /// exact order of ids are pinned.
    /// </summary>
    [Fact]
    public void The_firearms_are_the_19_of_the_catalogue_with_ids_1_to_19_in_table_order()
    {
        // Paths under Proxy share the gun prefix and have to be dropped separately. The rest lose
        // the prefix, so "prefab/Gun/RPG_7" becomes "RPG_7", the form resources_name uses.
        var catalogued = AssetPathManagerTests.Catalogue.Select(entry => entry.Path)
            .Where(path => path.StartsWith("prefab/Gun/", StringComparison.Ordinal) && !path.StartsWith("prefab/Gun/Proxy/", StringComparison.Ordinal))
            .Select(path => path["prefab/Gun/".Length..]);

        Assert.Equal(Enumerable.Range(1, FirearmCount), Firearms.Select(row => row.id));
        // Both sides are sorted, so the order is free here, but a name that is missing, extra or
        // repeated still fails.
        Assert.Equal(catalogued.Order(StringComparer.Ordinal), Firearms.Select(row => row.resources_name).Order(StringComparer.Ordinal));
        // The filtered list has to keep the full count, so the filter may drop no firearm.
        Assert.Equal(FirearmCount, meta.weaponValueVO.getFilteredMetaVOList().Count);
        Assert.Equal(1, meta.weaponValueVO.getVOById(DefaultWeaponId)!.unlock_level);
    }

    [Fact]
    public void Unlock_levels_rise_with_the_id_so_the_trial_firearms_are_the_next_ids()
    {
        var levels = Firearms.Select(row => row.unlock_level).ToList();

        // Equality with the sorted copy proves only that levels never fall along the table. Levels
        // 1, 3, 3 would pass here and fail on the distinct count below, so the two together demand
        // a strict rise.
        Assert.Equal(levels.Order(), levels);
        Assert.Equal(levels.Count, levels.Distinct().Count());
    }

    [Fact]
    public void Ammunition_comes_in_whole_magazines_or_is_unlimited()
    {
        Assert.All(Firearms, row =>
        {
            // This comes first because the remainder below would divide by zero on an empty
            // magazine.
            Assert.True(row.cartridge_capacity > 0, row.resources_name);
            // A count of -1 stands for unlimited ammunition. Otherwise the number must fill whole
            // magazines: 90 bullets in magazines of 30 pass, while 100 leave a remainder of 10 and
            // fail.
            Assert.True(row.unlock_number == -1 || (row.unlock_number > 0 && row.unlock_number % row.cartridge_capacity == 0),
                $"{row.resources_name}: {row.unlock_number} bullets in magazines of {row.cartridge_capacity}");
            Assert.True(row.unlock_number == -1 || row.unlock_gold > 0, $"{row.resources_name}: ammunition costs nothing");
        });
        // The starting firearm must be an unlimited one, so a player without gold can still shoot.
        Assert.Equal(-1, meta.weaponValueVO.getVOById(DefaultWeaponId)!.TotalAmm);
    }

    [Fact]
    public void The_firearms_cover_every_way_of_firing_and_every_shell_kind_and_each_feels_different()
    {
        Assert.All(Firearms, row =>
        {
            // A number read from data can lie outside its enum without any error, so both kinds
            // are checked against the defined members.
            Assert.True(Enum.IsDefined(row.weapon_type) && Enum.IsDefined(row.type), row.resources_name);
            Assert.InRange(row.mesh, 1, ShellKinds);
            // The comparison with zero binds first, so this reads as (is a shotgun) == (has
            // pellets). A shotgun without pellets fails, and so does any other firearm that has
            // some.
            Assert.True(row.type == WeaponBulletType.shotgun == row.marbles_number > 0, $"{row.resources_name}: pellets only for shotguns");
            // An implication: the interval is only demanded of triple-shot firearms, and others
            // may leave it at zero.
            Assert.True(row.weapon_type != WeaponShotType.tripleShot || row.bulletInterval > 0, $"{row.resources_name}: a triple shot needs a bullet interval");
            Assert.All(new[] { row.reload_time, row.fireDuration, row.recoilDuration, row.fireInterval, row.spread_radius, row.bullet_speed, row.bullet_radius, row.bullet_force, row.bulletbomb_scale, row.spread_radius_upMAX },
                value => Assert.True(value > 0, $"{row.resources_name}: a tuning value is not positive"));
        });
        // The range check above keeps each mesh within 1 to 6. This adds the reverse, that each of
        // the six kinds is used by some firearm.
        Assert.Equal(Enumerable.Range(1, ShellKinds), Firearms.Select(row => row.mesh).Distinct().Order());
        Assert.Equal(ShellKinds, meta.weaponValueVO.getMaxBulletShellCount());
        Assert.Contains(Firearms, row => row.type == WeaponBulletType.penetration);
        Assert.Contains(Firearms, row => row.type == WeaponBulletType.shotgun);
        Assert.Equal("RPG_7", Assert.Single(Firearms, row => row.type == WeaponBulletType.rocket).resources_name);
        Assert.Contains(Firearms, row => row.weapon_type == WeaponShotType.tripleShot);
        Assert.Contains(Firearms, row => row.weapon_type == WeaponShotType.runningShot);
        // Two firearms count as the same only if all six values match, so a difference in a single
        // one is enough to keep them apart.
        var feels = Firearms.Select(row => (row.fireInterval, row.cartridge_capacity, row.bullet_force, row.bullet_radius, row.spread_radius, row.recoilDuration));
        Assert.Equal(FirearmCount, feels.Distinct().Count());
    }

    [Fact]
    public void Every_text_key_the_game_looks_up_has_one_row_with_a_text()
    {
        var texts = meta.textConfig.text;
        // Firearms may share a key, so repeats are removed before the lookup.
        var keys = Firearms.SelectMany(row => new[] { row.weapon_name, row.weapon_details, row.resources_name }).Distinct();

        // Single fails on no row as well as on two, so a missing text and an ambiguous one are
        // both caught.
        Assert.All(keys, key => Assert.Single(texts, row => row.text_key == key));
        Assert.All(texts, row => Assert.False(string.IsNullOrWhiteSpace(row.CN), row.text_key));
        Assert.Equal(texts.Count, texts.Select(row => row.id).Distinct().Count());
        Assert.Equal(texts.Count, texts.Select(row => row.text_key).Distinct().Count());
    }

    [Fact]
    public void The_experience_table_has_a_row_for_every_level_from_1_with_no_gap()
    {
        var rows = meta.playerExpValueConfig.player_exp_value;

        // Comparing with 1 to n in table order rules out gaps, repeats and misplaced rows in one
        // step.
        Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(row => row.player_level));
        Assert.All(rows, row => Assert.True(row.need_exp > 0, $"level {row.player_level} needs nothing: every gain would level up"));
        // With fewer rows than the highest unlock level, a player could run out of levels before
        // reaching the last firearm.
        Assert.True(rows.Count >= Firearms.Max(row => row.unlock_level), "the last firearm unlocks past the table");
    }

    [Fact]
    public void The_level_table_has_three_layers_of_ten_levels_each_with_gold_experience_and_a_scene_of_the_level_data()
    {
        var levels = meta.levelValueConfig.level_value;
        var sceneNames = scenes.Select(scene => scene.levelName).ToHashSet();

        Assert.True(levels.Count >= 3 * LevelsPerLayer, $"{levels.Count} levels");
        Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(row => row.level_id));
        Assert.All(levels, row =>
        {
            // Index 0 is the lower bound and index 1 the upper. Equal bounds are allowed and mean
            // a fixed amount.
            var range = row.getGoldRange();
            Assert.True(range[0] > 0 && range[0] <= range[1], $"level {row.level_id}: gold {row.gold_value}");
            Assert.True(row.exp_value > 0, $"level {row.level_id}: no experience");
            Assert.Contains(row.prefab_name, sceneNames);
        });
        // The loop above proves that each level names a known scene. This equality adds that no
        // scene is left without a level.
        Assert.Equal(sceneNames.Order(), levels.Select(row => row.prefab_name).Distinct().Order());
        Assert.Empty(Errors);
    }

    [Fact]
    public void Scene_names_are_unique_and_give_one_of_the_cameras_by_the_camera_rule()
    {
        var cameraCount = new RavokConfig().totalCameraCount;
        var names = scenes.Select(scene => scene.levelName).ToList();

        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(names, name =>
        {
            // The pattern must be checked first, because the parsing below relies on a second part
            // made of "c" and one digit. For "hall_c3" that part is "c3", which gives camera 3.
            Assert.Matches(SceneName(), name);
            // The game reads the camera from the second "_" part with every "c" taken out.
            Assert.InRange(int.Parse(name.Split('_')[1].Replace("c", ""), System.Globalization.CultureInfo.InvariantCulture), 1, cameraCount);
        });
        // Subtracting '0' turns the last character into its number, so '3' gives 3. That works
        // because the pattern allows a single digit, and the equality requires each camera to be
        // used by some scene.
        Assert.Equal(Enumerable.Range(1, cameraCount), names.Select(name => name[^1] - '0').Distinct().Order());
    }

    /// <summary>
    /// Checks both directions: what scenes place must exist as an asset, and what the catalogue
    /// lists as a target must be placed somewhere.
    /// </summary>
    [Fact]
    public void Every_scene_places_targets_and_decorations_of_the_content_and_every_catalogued_target_is_placed()
    {
        var catalogued = AssetPathManagerTests.Catalogue.Select(entry => entry.Path)
            .Where(path => path.StartsWith("prefab/Target/", StringComparison.Ordinal));
        var assets = GameEngine.Instance.assetManager!;

        Assert.All(scenes, scene =>
        {
            Assert.NotEmpty(scene.fracturedList);
            // The fixed prefix makes the placed paths below comparable with the catalogue's paths.
            Assert.Equal("prefab/Target", scene.prefix);
            Assert.All(scene.fracturedList, entry => Assert.True(assets.HasAsset(scene.prefix + "/" + entry.prefabName), entry.prefabName));
            Assert.All(scene.decoratedList, entry => Assert.True(assets.HasAsset(scene.decoratePrefix + "/" + entry.prefabName), entry.prefabName));
            // A rotation has to be a unit quaternion, here to three decimals. An all-zero one, as
            // left by a missing value, has length 0 and fails.
            Assert.All(scene.fracturedList.Select(entry => entry.transCopy).Concat(scene.decoratedList.Select(entry => entry.transCopy)).Concat(scene.redBoxList),
                placement => Assert.Equal(1f, placement.localRotation.Length(), 3));
        });
        // The set ignores letter case, so a scene may differ from the catalogue in case alone.
        var placed = scenes.SelectMany(scene => scene.fracturedList.Select(entry => scene.prefix + "/" + entry.prefabName)).ToHashSet(StringComparer.OrdinalIgnoreCase);
        Assert.All(catalogued, path => Assert.Contains(path, placed));
    }

    [Fact]
    public void The_pass_rewards_fill_a_layer_of_four_for_every_ten_levels_and_name_amounts_or_firearms()
    {
        var rewards = meta.passRewardConfig.pass_reward;
        // Integer division counts full layers only: 30 levels give 3 layers and so 12 rewards, and
        // 35 levels would give the same.
        var layers = meta.levelValueConfig.level_value.Count / LevelsPerLayer;

        Assert.Equal(Enumerable.Range(1, layers * RewardsPerLayer), rewards.Select(row => row.id));
        Assert.All(rewards, row =>
        {
            // Ids start at 1, so one is taken off before dividing: ids 1 to 4 give layer 1, and id
            // 5 gives 4 / 4 + 1 = 2.
            Assert.Equal((row.id - 1) / RewardsPerLayer + 1, row.pass_id);
            Assert.True(row.isCoin() || row.isGift() || row.isRedPacket(), $"reward {row.id}: type {row.reward_type}");
            Assert.True(int.TryParse(row.reward_content, out var content) && content > 0, $"reward {row.id}: {row.reward_content}");
            // For a gift the content is a firearm id, so it must lead to a row of the firearm
            // table. For the other types it is just an amount.
            if (row.isGift()) Assert.NotNull(meta.weaponValueVO.getVOById(content));
        });
        // The tenth level of each layer gives the layer's last reward.
        Assert.All(Enumerable.Range(1, layers), layer => Assert.NotNull(meta.passRewardConfig.getRewardVOById(layer * RewardsPerLayer)));
    }

    [Fact]
    public void The_global_table_holds_one_row_of_a_number_or_a_list_for_each_of_its_keys()
    {
        var rows = meta.globalConfig.global;
        // IsLiteral keeps only the constants of GlobalConfig, each of which is taken as a key.
        // Adding a constant that is not a string would break the cast.
        var keys = typeof(GlobalConfig).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral).Select(field => (string)field.GetRawConstantValue()!);

        // Sorted equality works both ways: a constant without a row fails, and so does a row whose
        // key has no constant.
        Assert.Equal(keys.Order(), rows.Select(row => row.type).Order());
        Assert.Equal(rows.Count, rows.Select(row => row.id).Distinct().Count());
        Assert.All(rows, row =>
        {
            // A leading brace marks a list, and anything else is read as one number. A result of
            // float.MaxValue counts as a value that could not be read.
            if (row.parameter.StartsWith('{')) Assert.NotEmpty(meta.globalConfig.getListIntByGlobalKey(row.type)!);
            else Assert.NotEqual(float.MaxValue, meta.globalConfig.getFloatValueByGlobalKey(row.type));
        });
        Assert.Empty(Errors);
    }

    [Fact]
    public void Every_path_the_preload_list_builds_is_made_by_the_content()
    {
        var assets = GameEngine.Instance.assetManager!;

        Assert.All(AssetPathManager.Instance.getPreloadAssetPaths(), path => Assert.True(assets.HasAsset(path), path + " is made by nothing"));
    }

    /// <summary>
    /// One part without underscores, then "_c" and a single digit from 1 to 9. "hall_c2" matches,
    /// while "old_hall_c2" and "hall_c10" do not. The generated method is why the class is partial.
    /// </summary>
    [GeneratedRegex("^[^_]+_c[1-9]$")]
    private static partial Regex SceneName();
}
