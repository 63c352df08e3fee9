using System.Text.Json;
using Engine.Assets;
using Engine.Files;
using GameCore;
using Gameplay;

namespace Game.Tests.gameplay;

/// <summary>Small tables of our own for the player record, and level data holding their scenes.</summary>
public static class TestTables
{
    /// <summary>Scenes of the level table, in level order.</summary>
    public static readonly string[] TableScenes = ["Town_c1", "Port_c2", "Farm_c3"];

    /// <summary>A scene the level data holds but the level table does not.</summary>
    public const string UnlistedScene = "Old_c4";

    /// <summary>
    /// Seven firearms: six listed (index 0 to 5) and an unlisted one. Firearm 1 is unlimited; firearm 5's
    /// refill (3 bullets) fills none of its 5-bullet magazines.
    /// </summary>
    public static List<SingleWeaponValueVO> WeaponRows() =>
    [
        Row(1, unlockLevel: 1, gold: 100, capacity: 12, number: -1, reload: 1f),
        Row(2, unlockLevel: 1, gold: 200, capacity: 30, number: 90, reload: 2f),
        Row(3, unlockLevel: 3, gold: 300, capacity: 30, number: 100, reload: 1.5f),
        Row(4, unlockLevel: 5, gold: 400, capacity: 8, number: 40, reload: 2f),
        Row(5, unlockLevel: 8, gold: 500, capacity: 5, number: 3, reload: 1f),
        Row(6, unlockLevel: 10, gold: 600, capacity: 100, number: 200, reload: 3f),
        Row(7, unlockLevel: -1, gold: 0, capacity: 10, number: 10, reload: 1f),
    ];

    public static SingleWeaponValueVO Row(int id, int unlockLevel, int gold, int capacity, int number, float reload) => new()
    {
        id = id,
        unlock_level = unlockLevel,
        unlock_gold = gold,
        resources_name = "Gun_" + id,
        cartridge_capacity = capacity,
        unlock_number = number,
        reload_time = reload,
        // The columns below are not under test; they hold values a firearm can have, so that a saved row passes its check.
        mesh = 1,
        fireInterval = 0.1f,
        bullet_speed = 100f,
        bullet_radius = 1f,
        weapon_name = "weapon_name_" + id,
        weapon_details = "weapon_details_" + id,
    };

    /// <summary>The firearm, experience and level tables; reaching level k takes 100 × k, for levels 1 to 10.</summary>
    public static void Install()
    {
        var loader = GameMetaLoader.Instance;
        loader.weaponValueVO = new WeaponValueVO { weapon_value = WeaponRows() };
        loader.playerExpValueConfig = new PlayerExpValueConfig
        {
            player_exp_value = Enumerable.Range(1, 10).Select(level => new PlayerExpValueVO { player_level = level, need_exp = 100 * level }).ToList(),
        };
        loader.levelValueConfig = new LevelValueConfig
        {
            level_value = TableScenes.Select((scene, i) => new LevelValueVO { level_id = i + 1, gold_value = "[10,20]", exp_value = 100, prefab_name = scene }).ToList(),
        };
    }

    /// <summary>Writes built-in resources holding only "AllLevelData" with the table's scenes and the unlisted one.</summary>
    public static void WriteLevelData(string packagedFolder) =>
        new AssetBundleWriter(AssetNaming.FullPath)
            .Add("AllLevelData", new TextAsset(JsonSerializer.Serialize(new
            {
                levelVOList = TableScenes.Append(UnlistedScene).Select(name => new { levelName = name }),
            })))
            .Write(Path.Combine(packagedFolder, BuiltInResources.FileName));

    /// <summary>The player record loaded from the saved state, as the game singleton holds it.</summary>
    public static PlayerInfo LoadPlayer()
    {
        var player = new PlayerInfo();
        player.init();
        GameRavok.Instance.playerInfo = player;
        return player;
    }
}

/// <summary>A packaged folder of its own holding the test level data, used until disposed.</summary>
public sealed class LevelDataScope : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ravok-level-data-").FullName;
    private readonly PackagedFolderScope packaged;

    public LevelDataScope()
    {
        TestTables.WriteLevelData(folder);
        packaged = new PackagedFolderScope(folder);
    }

    public void Dispose()
    {
        packaged.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
