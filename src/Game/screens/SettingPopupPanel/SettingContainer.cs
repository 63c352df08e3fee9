using Engine.Logging;
using Engine.Scenes;
using Framework;
using GameCore;
using Gameplay;

namespace Screens;

/// <summary>The music and vibration switches, each built from the switch template in place of its group's example children.</summary>
public sealed class SettingContainer(SceneObject? resource) : BaseSettingContainer(resource)
{
    public const string MUSIC_ICON = "icon_music_on";
    public const string VIBRATE_ICON = "icon_vibrate";

    public SettingSwitchCmp? soundCmp;
    public SettingSwitchCmp? vibrateCmp;

    public override void onAfterBindView()
    {
        UIUtil.clearContainer(c2_music);
        soundCmp = createCmp(c2_music, MUSIC_ICON);
        UIUtil.clearContainer(c2_vibrate);
        vibrateCmp = createCmp(c2_vibrate, VIBRATE_ICON);
    }

    public override void refreshUI()
    {
        var setting = UserSetting.Instance;
        soundCmp?.updateAll(setting.IsSoundEnabled);
        vibrateCmp?.updateAll(setting.IsVibrateEnabled);
        c2_music?.SetActive(true);
        c2_vibrate?.SetActive(true);
        btn_music_switch.SetActive(true);
        btn_vibrate_switch.SetActive(true);
    }

    public override void destroyContainer()
    {
        base.destroyContainer();
        soundCmp?.destroy();
        vibrateCmp?.destroy();
        soundCmp = null;
        vibrateCmp = null;
    }

    private static SettingSwitchCmp? createCmp(SceneObject? parent, string iconName)
    {
        if (parent == null) return null;
        if (UIAssetsManager.Instance.getAsset(GlobalAssetName.g_UI_SettingPopupPanel_SettingSwitchCmp) is not SceneTemplate template
            || template.Instantiate(parent.Transform) is not { } copy)
        {
            Log.Error("SettingContainer: no switch template " + GlobalAssetName.g_UI_SettingPopupPanel_SettingSwitchCmp);
            return null;
        }
        var cmp = new SettingSwitchCmp(copy) { iconName = iconName };
        TransformUtil.standardTrans(cmp.resourceTrans);
        cmp.bindView();
        return cmp;
    }
}
