/*
 * Draws one firearm entry of the level-up pop-up. UnlockItemContainer creates it on a scene
 * object, which binds the labels and icon at once, and later hands it a firearm to show.
 */
using Engine.Rendering;
using Engine.Scenes;
using GameCore;
using Gameplay;

namespace Screens;

/// <summary>One firearm to unlock: "lv." and its unlock level, its name and its icon.</summary>
public sealed class UnlockItem : BaseUnlockItem
{
    public SingleWeaponValueVO? vo;

    public UnlockItem(SceneObject resource) : base(resource) => bindView();

    /// <summary>
    /// Keeps the firearm, so the overload without parameters can redraw the entry later.
    /// </summary>
    public void refreshUI(SingleWeaponValueVO weapon)
    {
        vo = weapon;
        refreshUI();
    }

    public void refreshUI()
    {
        // Before a firearm is set the entry stays as the scene has it.
        if (vo == null) return;
        if (label_player_level != null)
        {
            label_player_level.SceneObject.SetActive(true);
            label_player_level.Text = "lv." + vo.unlock_level;
        }
        if (label_weapon_name != null)
        {
            label_weapon_name.SceneObject.SetActive(true);
            label_weapon_name.Text = vo.WeaponName;
        }
        if (sprite2d_icon_weapon != null)
        {
            sprite2d_icon_weapon.SceneObject.SetActive(true);
            // The icon's path is built from resources_name; an asset that is no Sprite leaves the
            // icon empty.
            sprite2d_icon_weapon.Sprite = UIAssetsManager.Instance.getAsset(AssetPathManager.Instance.getWeaponIconPath(vo.resources_name)) as Sprite;
        }
    }
}
