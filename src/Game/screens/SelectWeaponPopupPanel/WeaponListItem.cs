using System.Globalization;
using Engine.Rendering;
using Engine.Scenes;
using Framework;
using GameCore;
using Gameplay;

namespace Screens;

/// <summary>
/// One firearm of the weapon list: its name and icon, the marks for shown, equipped and new, and by its state its
/// ammunition, its price in gold or its unlock level. A click goes to the pop-up's mediator with the row as body.
/// </summary>
public sealed class WeaponListItem(SceneObject? resource) : BaseWeaponListItem(resource)
{
    public const string UNLOCK_SUFFIX = "级解锁";
    public const string AFFORDABLE_COLOR = "[FACF4E]";
    public const string UNAFFORDABLE_COLOR = "[FF0000]";
    public const string COLOR_END = "[-]";

    // What each state shows, by WeaponItemEnum value; the price colour is null where no price shows.
    private static readonly StateParts[] parts =
    [
        default,
        new(Ammunition: true, Unlock: false, Try: false, PriceColor: null),
        new(Ammunition: false, Unlock: false, Try: false, PriceColor: AFFORDABLE_COLOR),
        new(Ammunition: false, Unlock: false, Try: true, PriceColor: UNAFFORDABLE_COLOR),
        new(Ammunition: false, Unlock: true, Try: true, PriceColor: null),
        new(Ammunition: false, Unlock: true, Try: false, PriceColor: null),
    ];

    public WeaponListItemVO? itemVO;
    public SingleWeaponValueVO? weaponValueVO;
    public int curState;

    private static PlayerInfo? Player => GameRavok.Instance.playerInfo;

    /// <summary>The state of <paramref name="weapon"/>'s row for <paramref name="player"/>: ammunition first, then unlocked and gold, then the two trial firearms.</summary>
    public static int stateOf(PlayerInfo player, SingleWeaponValueVO weapon)
    {
        if (player.getWeaponVO(weapon.id)?.hasAmm() ?? false) return WeaponItemEnum.HAS_AMM;
        if (player.isWeaponUnlocked(weapon.id))
            return player.isGoldEnoughToBuyAmm(weapon.id) ? WeaponItemEnum.NO_AMM_UNLOCKED_CAN_BUY : WeaponItemEnum.NO_AMM_UNLOCKED_CAN_NOT_BUY;
        return player.isNearest2Weapon(weapon.id) ? WeaponItemEnum.NO_AMM_LOCKED_CAN_TRY : WeaponItemEnum.NO_AMM_LOCKED_CAN_NOT_TRY;
    }

    public override void onAfterBindView()
    {
        if (btn_item != null)
        {
            ViewBinding.ClearClick(btn_item);
            UIUtil.addUIEventListener(btn_item.SceneObject)!.Click += _ =>
                ShortcutUtil.sendNotification(SelectWeaponPopupPanelNotificationEnum.Click_WeaponListItem_btn_item, this, hostList?.panelProxy?.panelVO?.mediatorId);
        }
        label_weapon_name.SetActive(true);
        btn_item.SetActive(true);
    }

    /// <summary>True in the two states whose click asks for a rewarded advert.</summary>
    public bool canHaveATry() => curState is WeaponItemEnum.NO_AMM_UNLOCKED_CAN_NOT_BUY or WeaponItemEnum.NO_AMM_LOCKED_CAN_TRY;

    public override void refreshUI<T>(T itemData)
    {
        itemVO = itemData as WeaponListItemVO;
        weaponValueVO = itemVO?.weaponMetaVO;
        updateAll();
    }

    public void updateAll()
    {
        if (weaponValueVO is not { } weapon || Player is not { } player) return;
        curState = stateOf(player, weapon);
        var shows = parts[curState];
        label_weapon_name?.Text = weapon.WeaponName;
        sprite_redpoint.SetActive(player.isUnusedWeapon(weapon.id));
        sprite_selected.SetActive((hostList?.panelProxy as SelectWeaponPopupPanelProxy)?.SelectWeaponId == weapon.id);
        label_using.SetActive(player.isWeaponUsing(weapon.id));
        if (sprite2d_icon_weapon != null)
        {
            sprite2d_icon_weapon.SceneObject.SetActive(true);
            sprite2d_icon_weapon.Sprite = UIAssetsManager.Instance.getAsset(AssetPathManager.Instance.getWeaponIconPath(weapon.resources_name)) as Sprite;
        }
        label_unlock.SetActive(shows.Unlock);
        if (shows.Unlock) label_unlock?.Text = weapon.unlock_level.ToString(CultureInfo.InvariantCulture) + UNLOCK_SUFFIX;
        label_try.SetActive(shows.Try);
        updateGold(weapon, shows.PriceColor);
        updateAmmunition(player, weapon, shows.Ammunition);
    }

    private void updateGold(SingleWeaponValueVO weapon, string? priceColor)
    {
        label_coin.SetActive(priceColor != null);
        sprite2d_icon_coin.SetActive(priceColor != null);
        if (priceColor != null) label_coin?.Text = priceColor + weapon.unlock_gold.ToString(CultureInfo.InvariantCulture) + COLOR_END;
    }

    private void updateAmmunition(PlayerInfo player, SingleWeaponValueVO weapon, bool shown)
    {
        var unlimited = weapon.unlock_number == -1;
        sprite_amm.SetActive(shown);
        sprite_infinity.SetActive(shown && unlimited);
        label_num.SetActive(shown && !unlimited);
        if (shown && !unlimited) label_num?.Text = (player.getWeaponVO(weapon.id)?.getCurAmm() ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    private readonly record struct StateParts(bool Ammunition, bool Unlock, bool Try, string? PriceColor);
}
