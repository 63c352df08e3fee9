using System.Numerics;
using Framework;
using GameCore;
using Screens;

namespace Gameplay;

/// <summary>
/// The player's state of one firearm: its table row, its magazines and the rig poses recorded when it was
/// first equipped. Only the fields are saved, so a loaded state keeps the row it was saved with.
/// </summary>
public sealed class WeaponVO
{
    private const int CLEARED_INDEX = -1;

    public int weaponId;
    public SingleWeaponValueVO? metaVO;
    public int curCartridgeIndex = CLEARED_INDEX;
    public int cartridgeCount;
    public List<WeaponCartridgeVO> cartridgeVOList = new();

    /// <summary>An empty state for the saved-state reader to fill.</summary>
    public WeaponVO()
    {
    }

    /// <summary>A state with no ammunition for the table row of <paramref name="weaponId"/>.</summary>
    public WeaponVO(int weaponId)
    {
        this.weaponId = weaponId;
        metaVO = GameMetaLoader.Instance.weaponValueVO.getVOById(weaponId);
    }

    public Vector3 OriginalLocalPos { get; set; }

    public Vector3 OriginalScale { get; set; }

    public Quaternion OriginalRotation { get; set; }

    public Vector3 PutDownPos { get; set; }

    public Quaternion PutDownRotation { get; set; }

    public int WeaponId => weaponId;

    public SingleWeaponValueVO? MetaVO => metaVO;

    public int CartridgeCount => cartridgeCount;

    public int CartridgeCapacity => metaVO?.cartridge_capacity ?? 0;

    public int CurAmmPerCartridge => isCartridgesCleared() ? 0 : cartridgeVOList[curCartridgeIndex].curAmm;

    public int CurCartridgeCount => curCartridgeIndex + 1;

    public int RemainCartridgeCount => isCartridgesCleared() ? 0 : cartridgeCount - curCartridgeIndex;

    public void clearAmm()
    {
        curCartridgeIndex = CLEARED_INDEX;
        cartridgeCount = 0;
        cartridgeVOList = new List<WeaponCartridgeVO>();
    }

    /// <summary>As many full magazines as <paramref name="amm"/> fills; an amount below one magazine leaves the firearm cleared.</summary>
    public void resetAmm(int amm)
    {
        var count = GetCartridgeCountOf(amm);
        if (count == 0)
        {
            clearAmm();
            return;
        }
        curCartridgeIndex = 0;
        cartridgeVOList = new List<WeaponCartridgeVO>(count);
        AppendFullCartridges(count);
    }

    /// <summary>Full ammunition; an unlimited firearm has no magazines to fill.</summary>
    public void resetFullAmm()
    {
        if (hasInfinityAmm()) return;
        resetAmm(metaVO?.unlock_number ?? 0);
    }

    public void initAmmByStoragePlayerLevel(int playerLevel)
    {
        if (isUnlocked(playerLevel)) resetFullAmm();
        else clearAmm();
    }

    /// <summary>Adds <paramref name="deltaAmm"/> as full magazines after the last one; bullets that fill no magazine are dropped.</summary>
    public void addAmm(int deltaAmm)
    {
        if (hasInfinityAmm()) return;
        if (isCartridgesCleared())
        {
            resetAmm(deltaAmm);
            return;
        }
        AppendFullCartridges(GetCartridgeCountOf(deltaAmm));
    }

    /// <summary>Whether <see cref="addAmm"/> of <paramref name="deltaAmm"/> adds at least one magazine.</summary>
    public bool CanAddAmm(int deltaAmm) => !hasInfinityAmm() && GetCartridgeCountOf(deltaAmm) > 0;

    /// <summary>Spends one bullet; an empty magazine starts a timed reload into the next, the last one ends the ammunition.</summary>
    public void decreaseAmm(CommonCallback? callback)
    {
        if (hasInfinityAmm() || isCartridgesCleared()) return;
        var cartridge = cartridgeVOList[curCartridgeIndex];
        cartridge.decreaseAmm();
        SendAmmunitionRefresh();
        if (cartridge.hasAmm()) return;
        if (isFinalCartridge())
        {
            clearAmm();
            callback?.Invoke();
            SendAmmunitionRefresh();
            return;
        }
        ShortcutUtil.ShowDebugTip("进入Reload状态");
        ShortcutUtil.sendGlobalNotification(RavokNoticationEnum.START_RELOAD_WEAPON_AMM, null);
        curCartridgeIndex++;
        SendAmmunitionRefresh();
        ScheduleReloadEnd(metaVO?.reload_time ?? 0);
    }

    public bool isUnlocked(int playerLevel) => metaVO != null && playerLevel >= metaVO.unlock_level;

    public bool hasInfinityAmm() => metaVO is { unlock_number: -1 };

    public bool hasAmm() => hasInfinityAmm() || getCurAmm() > 0;

    /// <summary>-1 when unlimited; otherwise the bullets left in every magazine, also those already passed.</summary>
    public int getCurAmm()
    {
        if (hasInfinityAmm()) return -1;
        var total = 0;
        foreach (var cartridge in cartridgeVOList) total += cartridge.curAmm;
        return total;
    }

    public bool isCartridgesCleared() => curCartridgeIndex == CLEARED_INDEX;

    public bool isFinalCartridge() => curCartridgeIndex == cartridgeVOList.Count - 1;

    public void setCartridgeCount(int value) => cartridgeCount = value;

    /// <summary>
    /// Whether a loaded state's magazines fit together: a list without gaps, and an index inside it or cleared.
    /// A hand-edited or damaged file can break that; such a state must not be spent from.
    /// </summary>
    public bool HasConsistentCartridges()
    {
        if (cartridgeVOList is null) return false;
        foreach (var cartridge in cartridgeVOList)
        {
            if (cartridge is null) return false;
        }
        return curCartridgeIndex == CLEARED_INDEX || (curCartridgeIndex >= 0 && curCartridgeIndex < cartridgeVOList.Count);
    }

    /// <summary>
    /// Brings a loaded state's magazines inside its row: each holds between none and the row's capacity, at
    /// most <paramref name="maxCartridges"/> of them are kept, and the counts follow the list. True when
    /// anything had to change.
    /// </summary>
    public bool ClampToRow(int maxCartridges)
    {
        var capacity = CartridgeCapacity;
        var changed = false;
        if (cartridgeVOList.Count > maxCartridges)
        {
            cartridgeVOList.RemoveRange(maxCartridges, cartridgeVOList.Count - maxCartridges);
            if (curCartridgeIndex >= maxCartridges) curCartridgeIndex = maxCartridges - 1;
            changed = true;
        }
        for (var i = 0; i < cartridgeVOList.Count; i++)
        {
            var cartridge = cartridgeVOList[i];
            var amm = Math.Clamp(cartridge.curAmm, 0, capacity);
            changed |= amm != cartridge.curAmm || cartridge.totalAmm != capacity || cartridge.index != i;
            cartridge.curAmm = amm;
            cartridge.totalAmm = capacity;
            cartridge.index = i;
        }
        changed |= cartridgeCount != cartridgeVOList.Count;
        cartridgeCount = cartridgeVOList.Count;
        return changed;
    }

    private int GetCartridgeCountOf(int amm)
    {
        var capacity = CartridgeCapacity;
        return capacity > 0 && amm > 0 ? amm / capacity : 0;
    }

    private void AppendFullCartridges(int count)
    {
        var capacity = CartridgeCapacity;
        for (var i = 0; i < count; i++) cartridgeVOList.Add(new WeaponCartridgeVO(cartridgeVOList.Count, capacity, capacity));
        cartridgeCount = cartridgeVOList.Count;
    }

    private static void SendAmmunitionRefresh() =>
        ShortcutUtil.sendGlobalNotification(MainPanelNotificationEnum.REFRESH_CUR_AMMUNITION_UI, null);

    /// <summary>The end of a reload, after <paramref name="reloadTime"/> seconds of real time; not tied to this firearm.</summary>
    private static void ScheduleReloadEnd(float reloadTime)
    {
        var elapsed = 0f;
        CommonCallback? remove = null;
        remove = FrameUpdateManager.Instance.addUpdate((_, unscaledDeltaTime) =>
        {
            elapsed += unscaledDeltaTime;
            if (elapsed < reloadTime) return;
            remove?.Invoke();
            ShortcutUtil.sendGlobalNotification(RavokNoticationEnum.EXIT_RELOAD_WEAPON_AMM, null);
            ShortcutUtil.ShowDebugTip("退出Reload状态");
        });
    }
}
