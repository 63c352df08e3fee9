using Framework;
using Gameplay;

namespace Screens;

/// <summary>Either a new firearm (<see cref="isNewWeapon"/> with <see cref="weaponMetaVO"/>) or a level's coin or gift reward.</summary>
public sealed class RewardPopupPanelArguments() : PanelArguments(PANEL_NAME)
{
    public const string PANEL_NAME = "RewardPopupPanel";

    public PassRewardVO? rewardVO;
    public SingleWeaponValueVO? weaponMetaVO;
    public bool isNewWeapon;
}
