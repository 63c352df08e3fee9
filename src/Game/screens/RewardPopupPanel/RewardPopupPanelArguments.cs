using Framework;
using Gameplay;

namespace Screens;

public sealed class RewardPopupPanelArguments() : PanelArguments(PANEL_NAME)
{
    public const string PANEL_NAME = "RewardPopupPanel";

    public PassRewardVO? rewardVO;
    public SingleWeaponValueVO? weaponMetaVO;
    public bool isNewWeapon;
}
