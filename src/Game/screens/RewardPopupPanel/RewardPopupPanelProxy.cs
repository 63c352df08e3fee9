using Framework;
using Gameplay;
using GameCore;

namespace Screens;

/// <summary>The reward pop-up's data: its arguments and the firearm its reward is for.</summary>
public sealed class RewardPopupPanelProxy(string proxyName) : PanelProxy(proxyName)
{
    public const string NAME = "RewardPopupPanelProxy";

    public RewardPopupPanelArguments? Arguments => arguments as RewardPopupPanelArguments;

    /// <summary>The firearm of a gift: the row whose id is the reward's content; null when it names none.</summary>
    public SingleWeaponValueVO? getRewardWeaponVO() =>
        int.TryParse(Arguments?.rewardVO?.reward_content, out var id) ? GameMetaLoader.Instance.weaponValueVO.getVOById(id) : null;

    /// <summary>The firearm the pop-up pays ammunition for: the new one, or the gift's; null for coins.</summary>
    public SingleWeaponValueVO? getRewardedWeapon() =>
        Arguments is { isNewWeapon: true } a ? a.weaponMetaVO : Arguments?.rewardVO is { } reward && reward.isGift() ? getRewardWeaponVO() : null;

    /// <summary>A coin reward's coins; 0 for anything else or an amount that is not a positive decimal.</summary>
    public int getRewardCoins() =>
        Arguments is { isNewWeapon: false, rewardVO: { } reward } && reward.isCoin() && int.TryParse(reward.reward_content, out var coins) && coins > 0 ? coins : 0;

    public bool isNewWeapon() => Arguments?.isNewWeapon ?? false;

    public bool isCoinReward() => Arguments is { isNewWeapon: false, rewardVO: { } reward } && reward.isCoin();
}
