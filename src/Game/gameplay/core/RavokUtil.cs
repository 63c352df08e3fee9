using Engine.Logging;
using Engine.Scenes;
using Framework;
using GameCore;

namespace Gameplay;

/// <summary>Instantiates firearm models and the gold coin.</summary>
public static class RavokUtil
{
    /// <summary>The firearm's rig under <paramref name="parent"/>; its "Body", or null (and an error line) when the rig cannot be made.</summary>
    public static SceneObject? createWeaponInstanceByWeaponId(int weaponId, SceneObject? parent)
    {
        var path = AssetPathManager.Instance.getWeaponProxyPathByWeaponId(weaponId);
        if (UIAssetsManager.Instance.getAsset(path) is not SceneTemplate template)
        {
            Log.Error("No firearm rig " + path + " for firearm " + weaponId);
            return null;
        }
        var rig = template.Instantiate(parent?.Transform);
        var body = rig.FindGameObject("Body");
        if (rig != null && body == null) Log.Error("The firearm rig " + path + " has no \"Body\"");
        return body;
    }

    /// <summary>A firearm model for the screens: standard pose, its firearm switched off, on the layer "Wdg".</summary>
    public static SceneObject? createWdgWeaponInstance(int weaponId, SceneObject? parent)
    {
        var body = createWeaponInstanceByWeaponId(weaponId, parent);
        if (body == null) return null;
        TransformUtil.standardTrans(body.Transform);
        if (body.GetComponent<Weapon>() is { } weapon) weapon.Enabled = false;
        TransformUtil.setLayerName(body, GameLayers.WdgName);
        return body;
    }

    public static SceneObject? createStatic3DCoin() =>
        (UIAssetsManager.Instance.getAsset(GlobalAssetName.g_Common_gold) as SceneTemplate)?.Instantiate(null);
}
