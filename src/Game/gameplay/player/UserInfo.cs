using Business;
using Engine.Lifetime;

namespace Gameplay;

/// <summary>The red-packet coin balance (its source is the business SDK), its money value and the withdrawal red dot.</summary>
public sealed class UserInfo
{
    private static readonly SingletonSlot<UserInfo> instance = new(() => new UserInfo());

    public int redPackCoin;

    public static UserInfo Instance => instance.Value;

    public int RedPackCoin => redPackCoin;

    public bool IsWithdrawRedDotVisible { get; set; }

    /// <summary>The money value in yuan.</summary>
    public float RMB => RedCoinText.yuanValue(redPackCoin);

    /// <summary>The money value cut to whole cents: 500 coins give "0.05", 10000 give "1".</summary>
    public string RMB_DESC => RedCoinText.yuan(redPackCoin);

    public void init()
    {
        IsWithdrawRedDotVisible = ZQBusiness.Instance.isWithdrawRedotShow();
        initRedPacketCoin();
    }

    public void initRedPacketCoin() => redPackCoin = ZQBusiSdk.Instance.getBeansAmount();

    /// <summary>Adds to the shown balance; the sum stops at the 32-bit range instead of wrapping round.</summary>
    public void increaseRedCoin(int deltaRedCoin) => redPackCoin = (int)Math.Clamp((long)redPackCoin + deltaRedCoin, int.MinValue, int.MaxValue);
}
