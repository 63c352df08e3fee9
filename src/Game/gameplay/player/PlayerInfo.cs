using System.Globalization;
using Business;
using Engine.Logging;
using Framework;
using GameCore;
using Screens;

namespace Gameplay;

/// <summary>
/// The player's record during play: firearm, scene, levels, gold, experience and the state of every firearm.
/// Loaded once from the saved state, changed by play and the screens, saved by <see cref="UserStorage"/>.
/// </summary>
public sealed class PlayerInfo
{
    public int curWeaponId;
    public string curSceneName = "";
    public int playerLevel;
    public int gameLevel;
    public int gold;
    public float exp;
    public float totalExp;
    public bool isReloading;
    public Dictionary<int, int> WeaponAmmunitionDict = new();
    public Dictionary<int, WeaponVO> WeaponVODict = new();
    public List<int> usedWeaponList = new();

    /// <summary>Never set or read; <see cref="getCurWeaponMetaVO"/> gives the current firearm's row.</summary>
    public SingleWeaponValueVO? curWeaponMetaVO;

    private string? sceneWithoutCameraTold;

    public int CurWeaponId
    {
        get => curWeaponId;
        set => curWeaponId = value;
    }

    public string CurSceneName => curSceneName;

    public int PlayerLevel => playerLevel;

    public int GameLevel => gameLevel;

    public int Gold => gold;

    public float Exp => exp;

    public float TotalExp => totalExp;

    public bool IsReloading
    {
        get => isReloading;
        set => isReloading = value;
    }

    /// <summary>
    /// The camera number in the scene name: its second "_" part without the "c" ("Town_c3" is camera 3).
    /// A name that holds none plays with camera 1, and says so.
    /// </summary>
    public int CameraId
    {
        get
        {
            var parts = curSceneName.Split('_');
            if (parts.Length >= 2
                && int.TryParse(parts[1].Replace("c", "", StringComparison.Ordinal), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                return id;
            if (sceneWithoutCameraTold != curSceneName) Log.Info($"The scene name \"{curSceneName}\" holds no camera number: camera 1 is used");
            sceneWithoutCameraTold = curSceneName;
            return 1;
        }
    }

    public int TotalLevel => levelTable.level_value.Count;

    private static LevelValueConfig levelTable => GameMetaLoader.Instance.levelValueConfig;

    private static WeaponValueVO weaponTable => GameMetaLoader.Instance.weaponValueVO;

    public void init()
    {
        var storage = UserStorage.Instance.playerStorage;
        curWeaponId = storage.getCurWeaponId();
        curSceneName = storage.getCurSceneName();
        playerLevel = storage.getPlayerLevel();
        totalExp = GameMetaLoader.Instance.playerExpValueConfig.getTotalExpByPlayerLevel(playerLevel);
        gameLevel = storage.getGameLevel();
        gold = storage.getGold();
        exp = storage.getExp();
        WeaponAmmunitionDict = storage.getWeaponAmmunitionDict();
        WeaponVODict = storage.getWeaponVODict();
        usedWeaponList = storage.getUsedWeaponList();
        MendSavedFirearm();
        MendSavedScene();
    }

    public WeaponVO? getWeaponVO(int weaponId) => WeaponVODict.GetValueOrDefault(weaponId);

    public WeaponVO? getCurWeaponVO() => getWeaponVO(curWeaponId);

    public SingleWeaponValueVO? getCurWeaponMetaVO() => getCurWeaponVO()?.metaVO;

    public bool isWeaponUnlocked(int weaponId) => getWeaponVO(weaponId)?.isUnlocked(playerLevel) ?? false;

    public bool isUnusedWeapon(int weaponId) => isWeaponUnlocked(weaponId) && !usedWeaponList.Contains(weaponId);

    public bool hasUnusedWeapon() => weaponTable.getFilteredMetaVOList().Exists(row => isUnusedWeapon(row.id));

    public void addNewUsedWeaponId(int weaponId)
    {
        if (!usedWeaponList.Contains(weaponId)) usedWeaponList.Add(weaponId);
    }

    /// <summary>The trial firearms: the two ids that follow the last unlocked listed firearm's index by two and three.</summary>
    public bool isNearest2Weapon(int weaponId)
    {
        var unlockedIndex = weaponTable.getCurUnlockedIndex(playerLevel);
        return weaponId == unlockedIndex + 2 || weaponId == unlockedIndex + 3;
    }

    public bool isCurWeaponTrial() => isNearest2Weapon(curWeaponId);

    public bool isWeaponUsing(int weaponId) => weaponId == curWeaponId;

    public bool isGoldEnoughToBuyAmm(int weaponId)
    {
        var row = getWeaponVO(weaponId)?.metaVO;
        return row != null && gold >= row.unlock_gold;
    }

    /// <summary>Buys one refill of <paramref name="row"/>'s ammunition and equips it; without enough gold only the tip with the price.</summary>
    public bool checkGoldEnough(SingleWeaponValueVO row)
    {
        if (gold < row.unlock_gold)
        {
            ShortcutUtil.ShowNormalTip(string.Format(CultureInfo.InvariantCulture, "需要[FF0000]{0}金币[-]", row.unlock_gold));
            return false;
        }
        if (!addAmmByGold(row)) return false;
        realChangeWeapon(row);
        return true;
    }

    /// <summary>Takes the price and adds one refill; refused, taking nothing, when the refill would add no magazine.</summary>
    public bool addAmmByGold(SingleWeaponValueVO row)
    {
        var vo = getWeaponVO(row.id);
        if (vo == null || !vo.CanAddAmm(row.unlock_number))
        {
            Log.Error($"Ammunition of firearm {row.id} not bought: {row.unlock_number} bullets fill no magazine of it; no gold taken");
            return false;
        }
        ShortcutUtil.ShowNormalTip(string.Format(CultureInfo.InvariantCulture, "扣除[FF0000]{0}金币[-]", row.unlock_gold));
        gold -= row.unlock_gold;
        vo.addAmm(row.unlock_number);
        return true;
    }

    public void realChangeWeapon(SingleWeaponValueVO row)
    {
        GameRavok.Instance.gameScene?.setUpWeapon(row.id);
        ShortcutUtil.sendGlobalNotification(MainPanelNotificationEnum.REFRESH_GOLD_UI, null);
        ShortcutUtil.sendGlobalNotification(MainPanelNotificationEnum.REFRESH_CUR_AMMUNITION_UI, null);
        ShortcutUtil.sendGlobalNotification(MainPanelNotificationEnum.REFRESH_MAIN_PANEL, null);
    }

    public void resetDefaultWeapon()
    {
        GameRavok.Instance.gameScene?.setUpWeapon(GameConst.DEFAULT_WEAPON_ID);
        ShortcutUtil.sendGlobalNotification(MainPanelNotificationEnum.REFRESH_CUR_AMMUNITION_UI, null);
    }

    /// <summary>Adds signed gold; a sum beyond the 32-bit range is refused, so that gold never wraps round.</summary>
    public void changeGold(int deltaGold)
    {
        var sum = (long)gold + deltaGold;
        if (sum is > int.MaxValue or < int.MinValue)
        {
            Log.Error($"changeGold refused {deltaGold}: gold {gold} would leave the 32-bit range");
            return;
        }
        gold = (int)sum;
    }

    /// <summary>Spends one bullet of the equipped firearm; the last one runs the out-of-ammunition handling.</summary>
    public void decreaseAmmunition() => getCurWeaponVO()?.decreaseAmm(OnOutOfAmmunition);

    /// <summary>Adds experience; true when it reached the need, the excess carried over. At most one level per call.</summary>
    public bool addExp(float deltaExp)
    {
        if (!float.IsFinite(exp + deltaExp))
        {
            Log.Error("addExp refused " + deltaExp + ": experience " + exp + " would not be a finite number");
            return false;
        }
        exp += deltaExp;
        Log.Info(" ！！！！！！！！！！！！！！！！！！！！ exp : " + exp + " totalExp " + totalExp);
        if (exp < totalExp) return false;
        exp -= totalExp;
        increasePlayerLevel();
        return true;
    }

    /// <summary>One level up; at <see cref="PlayerStorage.MAX_LEVEL"/> the level stays.</summary>
    public void increasePlayerLevel()
    {
        if (playerLevel < PlayerStorage.MAX_LEVEL) playerLevel += 1;
        totalExp = GameMetaLoader.Instance.playerExpValueConfig.getTotalExpByPlayerLevel(playerLevel);
        ShortcutUtil.sendGlobalNotification(MainPanelNotificationEnum.REFRESH_MAIN_PANEL, null);
        Log.Info(" playerLevel : " + playerLevel + " totalExp : " + totalExp);
        ShortcutUtil.dc("100001", EventData("playerLevel", playerLevel));
        ZQBusiness.Instance.reportPlayerLevel(playerLevel);
    }

    /// <summary>The next game level; at <see cref="PlayerStorage.MAX_LEVEL"/> the level stays.</summary>
    public void increaseGameLevel()
    {
        if (gameLevel < PlayerStorage.MAX_LEVEL) gameLevel += 1;
        onGameLevelChanged();
        ShortcutUtil.dc("100002", EventData("gameLevel", gameLevel));
    }

    /// <summary>The scene of the game level: the table's row, or past the last row a random scene other than the current one.</summary>
    public void onGameLevelChanged()
    {
        if (TotalLevel == 0)
        {
            Log.Error("The level table is empty: the scene stays " + curSceneName);
            return;
        }
        curSceneName = gameLevel > TotalLevel
            ? levelTable.selectRandomSceneName(curSceneName)
            : levelTable.getVOByLevel(gameLevel)!.prefab_name;
    }

    public void resetGameLevel()
    {
        gameLevel = 1;
        onGameLevelChanged();
    }

    /// <summary>Adds what the experience lacks of the current level's whole experience; true on a level-up.</summary>
    public bool correctExp()
    {
        if (GameRavok.Instance.gameScene?.gameLevel?.levelInfo is not { } levelInfo) return false;
        return addExp(levelInfo.LevelExp - exp);
    }

    public void displayExpInfo() => Log.Info($" ######################################### exp : {exp} totalExp {totalExp}");

    private void OnOutOfAmmunition()
    {
        ShortcutUtil.ShowNormalTip("弹药耗尽");
        if (isCurWeaponTrial()) resetDefaultWeapon();
        else ShortcutUtil.showPanel(new FailedPopupPanelArguments { weaponMetaVO = getCurWeaponMetaVO() });
    }

    /// <summary>A saved firearm that no longer has a state (its row left the table) falls back to firearm 1.</summary>
    private void MendSavedFirearm()
    {
        if (WeaponVODict.ContainsKey(curWeaponId)) return;
        Log.Info($"Saved state: firearm {curWeaponId} has no state in this table; firearm {GameConst.DEFAULT_WEAPON_ID} is equipped");
        curWeaponId = GameConst.DEFAULT_WEAPON_ID;
    }

    /// <summary>A saved scene that the level data no longer holds falls back to the scene of the saved game level.</summary>
    private void MendSavedScene()
    {
        if (GameMetaLoader.Instance.getGameLevelVOBySceneName(curSceneName) != null) return;
        var savedScene = curSceneName;
        onGameLevelChanged();
        Log.Info($"Saved state: scene \"{savedScene}\" is not in the level data; game level {gameLevel} plays \"{curSceneName}\"");
    }

    private static string EventData(string key, int value) =>
        ShortcutUtil.stringDictionaryToJSONStr(new Dictionary<string, string?> { [key] = value.ToString(CultureInfo.InvariantCulture) });
}
