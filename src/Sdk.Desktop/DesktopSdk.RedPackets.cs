using System.Globalization;
using Engine.Logging;

namespace Sdk.Desktop;

public sealed partial class DesktopSdk
{
    public const int OfferGoneCode = -10;
    public const int NotWatchedCode = 1;
    public const int FailingCode = 2;

    /// <summary>Coins of a chunk-break reward, credited at once: the table's next amount.</summary>
    private int FireReward()
    {
        var table = Settings.FireRewards;
        var coins = table[State.FireRewardsIssued++ % table.Count];
        Credit(coins);
        return coins;
    }

    /// <summary>The next red packet of the source's row, remembered until it is taken or closed; none for a source without a row.</summary>
    private string? OfferRedPacket(int sourceId)
    {
        var row = Settings.RedPackets.Find(r => r.SourceId == sourceId);
        if (row == null) return null;
        State.OffersIssued.TryGetValue(sourceId, out var issued);
        State.OffersIssued[sourceId] = issued + 1;
        var offer = new RedPacketOffer
        {
            ConfigId = (State.NextConfigId++).ToString(CultureInfo.InvariantCulture),
            SourceId = sourceId,
            Type = row.Type,
            Value = Pick(row.Values, issued),
            Videovalue = Pick(row.VideoValues, issued),
            Closeable = row.Closeable,
            Doublevalue = row.DoubleValue,
        };
        State.Offers.Add(offer);
        Save();
        return SdkCallbacks.ToJson(new
        {
            offer.ConfigId,
            offer.Value,
            offer.Videovalue,
            offer.SourceId,
            offer.Type,
            rid = issued + 1,
            offer.Closeable,
            offer.Doublevalue,
        });
    }

    private void CloseRedPacket(string? configId)
    {
        events.Write("onRedPacketClosed " + configId);
        if (State.Offers.RemoveAll(o => o.ConfigId == configId) > 0) Save();
    }

    /// <summary>Takes an offer: directly for its value, or after a rewarded advert for its advert value.</summary>
    private void ClaimRedPacket(string? configId, bool playVideo)
    {
        var offer = State.Offers.Find(o => o.ConfigId == configId);
        if (offer == null)
        {
            AnswerRedPacket(configId, OfferGoneCode, "红包已失效");
            return;
        }
        if (Settings.Failures.RedPackets)
        {
            AnswerRedPacket(configId, FailingCode, "领取失败，请稍后再试");
            return;
        }
        if (!playVideo)
        {
            TakeOffer(offer, offer.Value);
            return;
        }
        if (State.PendingAdvert != null)
        {
            AnswerRedPacket(configId, FailingCode, "广告播放中，请稍后再试");
            return;
        }
        PlayAdvert(new PendingAdvert { AdId = "redpacket", AdType = RewardVideo, AdSource = "redpacket", RedPacketConfigId = offer.ConfigId });
    }

    private void FinishRedPacketAdvert(string configId, bool watched)
    {
        var offer = State.Offers.Find(o => o.ConfigId == configId);
        if (offer == null) AnswerRedPacket(configId, OfferGoneCode, "红包已失效");
        else if (!watched) AnswerRedPacket(configId, NotWatchedCode, "看完视频才能领取红包");
        else TakeOffer(offer, offer.Videovalue);
    }

    private void TakeOffer(RedPacketOffer offer, int coins)
    {
        State.Offers.Remove(offer);
        Credit(coins);
        AnswerRedPacket(offer.ConfigId, 0, "领取成功");
    }

    private static void AnswerRedPacket(string? configId, int code, string msg) =>
        SdkCallbacks.Send("redpacket_got", new { code, configId, msg });

    private void Credit(int coins)
    {
        State.RedCoins = (int)Math.Min(int.MaxValue, (long)State.RedCoins + Math.Max(0, coins));
        Save();
        SdkCallbacks.Send("beans_add_sync", new { addAmount = coins, userAmount = State.RedCoins });
    }

    private static int Pick(List<int> amounts, int issued) => amounts.Count == 0 ? 0 : Math.Max(0, amounts[issued % amounts.Count]);
}
