namespace Gameplay;

/// <summary>
/// The firearm table "Meta/weapon_value", rows in file order. The listed firearms are the rows whose
/// <see cref="SingleWeaponValueVO.unlock_level"/> is not -1, in table order.
/// </summary>
public sealed class WeaponValueVO
{
    private const int NOT_LISTED = -1;

    public List<SingleWeaponValueVO> weapon_value = new();

    public SingleWeaponValueVO? getVOById(int id) => weapon_value.Find(row => row.id == id);

    public SingleWeaponValueVO? getVOByName(string resources_name) => weapon_value.Find(row => row.resources_name == resources_name);

    public SingleWeaponValueVO? getVOByUnlockLevel(int level) => weapon_value.Find(row => row.unlock_level == level);

    public List<SingleWeaponValueVO> getFilteredMetaVOList() => weapon_value.FindAll(row => row.unlock_level != NOT_LISTED);

    /// <summary>The listed firearm at <paramref name="index"/>; null outside the list.</summary>
    public SingleWeaponValueVO? getVOByIndex(int index)
    {
        var listed = getFilteredMetaVOList();
        return index >= 0 && index < listed.Count ? listed[index] : null;
    }

    /// <summary>The highest index of a listed firearm unlocked at <paramref name="playerLevel"/>; 0 when none is.</summary>
    public int getCurUnlockedIndex(int playerLevel)
    {
        var listed = getFilteredMetaVOList();
        for (var i = listed.Count - 1; i >= 0; i--)
        {
            if (listed[i].unlock_level <= playerLevel) return i;
        }
        return 0;
    }

    public int getNextUnlockedIndex(int playerLevel) =>
        Math.Min(getFilteredMetaVOList().Count - 1, getCurUnlockedIndex(playerLevel) + 1);

    /// <summary>The number of shell kinds: the largest <see cref="SingleWeaponValueVO.mesh"/> of the listed firearms, 0 when none.</summary>
    public int getMaxBulletShellCount()
    {
        var max = 0;
        foreach (var row in getFilteredMetaVOList()) max = Math.Max(max, row.mesh);
        return max;
    }

    /// <summary>
    /// The firearms the level-up pop-up shows: at level 1 the second and third listed; past the unlock level of the
    /// last but one, the last; otherwise the first two that unlock at this level or later.
    /// </summary>
    public List<SingleWeaponValueVO> getCurTotalLevelByPlayerLevel(int playerLevel)
    {
        var listed = getFilteredMetaVOList();
        var count = listed.Count;
        if (playerLevel == 1) return listed.GetRange(Math.Min(1, count), Math.Clamp(count - 1, 0, 2));
        if (count >= 2 && playerLevel > listed[count - 2].unlock_level) return [listed[count - 1]];
        var next = new List<SingleWeaponValueVO>(2);
        foreach (var row in listed)
        {
            if (row.unlock_level < playerLevel) continue;
            next.Add(row);
            if (next.Count == 2) break;
        }
        return next;
    }
}
