using System.Numerics;
using Business;
using Engine.Scenes;

namespace Screens;

/// <summary>The floating red packets' place, lower when the daily-bonus entry above it shows.</summary>
public sealed class TopRightContainer(SceneObject? resource) : BaseTopRightContainer(resource)
{
    public const float PLACE_Y_WITH_DAILY_BONUS = 571f;
    public const float PLACE_Y_ALONE = 769f;

    public override void refreshUI()
    {
        c2_place_rp?.SetActive(true);
        DailyBonusContainer?.refreshUI();
        var dailyBonus = ZQBusiness.Instance.canShowDailyBonus();
        DailyBonusContainer?.SetActive(dailyBonus);
        if (dailyBonus) DailyBonusContainer?.refreshUI();
        if (c2_place_rp == null) return;
        var place = c2_place_rp.Transform.LocalPosition;
        c2_place_rp.Transform.LocalPosition = place with { Y = dailyBonus ? PLACE_Y_WITH_DAILY_BONUS : PLACE_Y_ALONE };
    }
}
