using Business;
using Engine.Scenes;
using Gameplay;

namespace Screens;

/// <summary>The daily-bonus entry; its pointing hand shows once the first-shot tip is done, until the entry is first pressed.</summary>
public sealed class DailyBonusContainer(SceneObject? resource) : BaseDailyBonusContainer(resource)
{
    public override void refreshUI()
    {
        var storage = UserStorage.Instance;
        c2_tutorial?.SetActive(!storage.isFireTipEnabled() && !storage.hadClickedBtnDailyBonus());
        c2_main?.SetActive(true);
        label_daily_bonus_desc?.SceneObject.SetActive(true);
        sprite_bg_glow?.SceneObject.SetActive(true);
        btn_daily_bonus?.SceneObject.SetActive(true);
        sprite2d_red_packet?.SceneObject.SetActive(false);
        label_daily_bonus_rmb?.Text = ZQBusiness.Instance.getDailyBonusRMB() ?? "";
    }
}
