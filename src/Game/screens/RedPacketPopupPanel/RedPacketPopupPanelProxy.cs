using System.Globalization;
using Business;
using Framework;
using Gameplay;

namespace Screens;

/// <summary>The offered red packet and the coins of the take button last pressed.</summary>
public sealed class RedPacketPopupPanelProxy(string proxyName) : PanelProxy(proxyName)
{
    public const string NAME = "RedPacketPopupPanelProxy";

    public int deltaRedPacketCoin;

    public RedPacketPopupPanelArguments? Arguments => arguments as RedPacketPopupPanelArguments;

    public void setAddedRedPacketCoin(int coins) => deltaRedPacketCoin = coins;

    public int getAddedRedPacketCoin() => deltaRedPacketCoin;

    public RedPacketConfigVO? getRedPacketConfigVO() => Arguments?.configVO;

    public string getConfigId() => getRedPacketConfigVO()?.configId ?? "";

    public bool isBtnCloseVisible() => getRedPacketConfigVO()?.closeable ?? false;

    public bool isRedPacketGotType(int type) => getRedPacketConfigVO()?.type == type;

    public bool canGetDirectly() => isRedPacketGotType(RedPacketGotEnum.GOT_DIRECTLY_OR_WATCHING_VIDEO) || isRedPacketGotType(RedPacketGotEnum.GOT_DIRECTLY);

    public bool canShowDoubleTimes() => isRedPacketGotType(RedPacketGotEnum.GOT_DIRECTLY_OR_WATCHING_VIDEO) || isRedPacketGotType(RedPacketGotEnum.WATCHING_VIDEO);

    /// <summary>Whether the offer has a take button at all; without one the close button is the way out.</summary>
    public bool hasTakeButton() => canGetDirectly() || isRedPacketGotType(RedPacketGotEnum.WATCHING_VIDEO);

    public int getRedPacketValue() =>
        canGetDirectly() ? getRedPacketConfigVO()!.value : isRedPacketGotType(RedPacketGotEnum.WATCHING_VIDEO) ? getRedPacketConfigVO()!.videovalue : 0;

    public int getVideoValue() => isRedPacketGotType(RedPacketGotEnum.GOT_DIRECTLY_OR_WATCHING_VIDEO) ? getRedPacketConfigVO()!.videovalue : 0;

    public int getDoubleTimes() => getRedPacketConfigVO()?.doublevalue ?? 0;

    /// <summary>What the balance is worth in yuan once this packet is added, to the hundredth.</summary>
    public string getRMBDesc()
    {
        var config = getRedPacketConfigVO();
        var coins = config == null ? 0 : canShowDoubleTimes() ? config.videovalue : config.value;
        var sum = (float)coins + UserInfo.Instance.redPackCoin;
        return (sum * ZQBusinessConfig.RED_PACKET_COIN_TO_RMB_RATIO).ToString("0.00", CultureInfo.InvariantCulture);
    }
}
