using Engine.Scenes;
using Framework;

namespace Screens;

/// <summary>A switch: the lit icon on the on track when enabled, the greyed icon on the off track when not.</summary>
public sealed class SettingSwitchCmp(SceneObject resource) : BaseSettingSwitchCmp(resource)
{
    public bool isEnabled;
    public string iconName = "";

    public void updateAll(bool enabled)
    {
        isEnabled = enabled;
        sprite_icon_on.SetActive(enabled);
        sprite_icon_on?.SpriteName = iconName;
        sprite_icon_off.SetActive(!enabled);
        sprite_icon_off?.SpriteName = iconName;
        sprite_bg_on.SetActive(enabled);
        sprite_bg_off.SetActive(!enabled);
    }

    public void refreshUI(bool enabled) => updateAll(enabled);

    public void initIconName(string value) => iconName = value;
}
