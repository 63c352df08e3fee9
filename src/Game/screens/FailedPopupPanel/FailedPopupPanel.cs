/*
 * Fills the out-of-ammunition pop-up from the firearm in its arguments. refreshUI passes to
 * updateAll, which writes the texts and colours the price by asking the player's data about the
 * gold.
 */
using System.Globalization;
using Engine.Scenes;
using Framework;
using Gameplay;

namespace Screens;

/// <summary>Tells which firearm ran dry and what one refill costs, the price red when the gold does not reach it.</summary>
public sealed class FailedPopupPanel(SceneObject? resource, SceneObject? goParent) : BaseFailedPopupPanel(resource, goParent)
{
    public const string DESC_FORMAT = "{0}弹药耗尽";

    /// <summary>
    /// Null when the arguments are of another type or carry no firearm; the mediator reads the
    /// firearm here too.
    /// </summary>
    public SingleWeaponValueVO? WeaponMetaVO => (arguments as FailedPopupPanelArguments)?.weaponMetaVO;

    public override void refreshUI() => updateAll();

    public void updateAll()
    {
        c2_main?.SetActive(true);
        if (WeaponMetaVO is not { } weapon) return;
        label_title.SetActive(true);
        label_desc.SetActive(true);
        label_desc?.Text = string.Format(CultureInfo.InvariantCulture, DESC_FORMAT, weapon.WeaponName);
        label_remain_ammunition.SetActive(true);
        label_delta_ammunition.SetActive(true);
        label_delta_ammunition?.Text = "x" + weapon.unlock_number.ToString(CultureInfo.InvariantCulture);
        btn_buy.SetActive(true);
        // Without player data the gold counts as not enough, so the price turns red.
        var enough = GameRavok.Instance.playerInfo?.isGoldEnoughToBuyAmm(weapon.id) ?? false;
        var price = btn_buy == null ? null : ViewBinding.Label(btn_buy.SceneObject, "label");
        // A price of 200 that the gold does not reach becomes "[FF0000]200[-]".
        price?.Text = (enough ? "[FFFFFF]" : "[FF0000]") + weapon.unlock_gold.ToString(CultureInfo.InvariantCulture) + "[-]";
        btn_obtain.SetActive(true);
        btn_close.SetActive(true);
    }
}
