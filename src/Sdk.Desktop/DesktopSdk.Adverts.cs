using System.Text.Json;
using Engine.Logging;

namespace Sdk.Desktop;

public sealed partial class DesktopSdk
{
    private const string RewardVideo = "reward_video";

    /// <summary>
    /// An advert the game asked for: a card with its count-down, whose end echoes the request's id, type and
    /// source; closed before the end, a rewarded video answers the advert error.
    /// </summary>
    private void ShowAd(string? request)
    {
        var advert = ReadAdvertRequest(request);
        if (advert == null || State.PendingAdvert != null || Settings.Failures.Adverts)
        {
            Log.Info("Desktop SDK: advert " + (advert == null ? "request unreadable" : State.PendingAdvert != null ? "refused, one is on screen" : "failing as set"));
            SdkCallbacks.Send("ad_error", AdvertPayload(advert ?? new PendingAdvert()));
            return;
        }
        PlayAdvert(advert);
    }

    private void PlayAdvert(PendingAdvert advert)
    {
        State.PendingAdvert = advert;
        Save();
        var rewarded = advert.AdType == RewardVideo || advert.RedPacketConfigId != null;
        if (Settings.Instant)
        {
            EndAdvert(watched: true);
            return;
        }
        var card = SdkCard.Open(rewarded ? "激励视频" : "插屏广告", "桌面版模拟广告，不播放真实广告\n" + (rewarded ? "看完可获得奖励" : "倒计时结束后可关闭"));
        if (card == null)
        {
            Log.Error("Desktop SDK: no UI to show the advert in; it ends as not watched");
            EndAdvert(watched: false);
            return;
        }
        var skip = rewarded ? card.AddButton("Skip", "跳过", accept: false, slot: -1, () => { card.Close(); EndAdvert(watched: false); }) : null;
        card.CountDown(rewarded ? Settings.RewardVideoSeconds : Settings.FullVideoSeconds, () =>
        {
            if (skip != null) Engine.Scenes.SceneObject.DestroyImmediate(skip);
            card.SetCountText(rewarded ? "奖励已获得" : "");
            card.AddButton("Close", "关闭", accept: true, slot: -1, () => { card.Close(); EndAdvert(watched: true); });
        });
    }

    private void EndAdvert(bool watched)
    {
        var advert = State.PendingAdvert;
        if (advert == null) return;
        State.PendingAdvert = null;
        if (advert.RedPacketConfigId != null) FinishRedPacketAdvert(advert.RedPacketConfigId, watched);
        else SdkCallbacks.Send(watched ? "ad_over" : "ad_error", AdvertPayload(advert));
        Save();
    }

    private static object AdvertPayload(PendingAdvert advert) => new { ad_id = advert.AdId, ad_type = advert.AdType, ad_source = advert.AdSource };

    private static PendingAdvert? ReadAdvertRequest(string? request)
    {
        if (string.IsNullOrEmpty(request)) return null;
        try
        {
            using var document = JsonDocument.Parse(request);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            return new PendingAdvert { AdId = Text(root, "ad_id"), AdType = Text(root, "ad_type"), AdSource = Text(root, "ad_source") };
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var member) && member.ValueKind == JsonValueKind.String ? member.GetString()! : "";
}
