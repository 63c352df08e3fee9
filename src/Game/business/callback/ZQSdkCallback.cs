using System.Text.Json;
using Engine.Logging;
using Engine.Scenes;
using Framework;
using Gameplay;

namespace Business;

/// <summary>
/// The SDK's way back into the game: the component on the scene object "ZQSdkCallback" that receives its
/// callback messages ({"action": ..., "jsonData": {...}}), turns each payload into its record and hands it on as
/// a business notification. A payload that is not what its action needs is a failure, never a success: the
/// answers that carry a code go on with code -1 and the connection tip; the others show the tip and go no further.
/// </summary>
public sealed class ZQSdkCallback : Component
{
    public const string OBJECT_NAME = "ZQSdkCallback";
    public const string CALLBACK_METHOD = "callback";
    public const int MALFORMED_CODE = -1;
    public const string MALFORMED_TIP = "服务器连接不稳定";
    public const string AD_ERROR_TIP = "视频播放失败，请重试！";

    public ZQSdkCallback() => HandleMessage(CALLBACK_METHOD, argument => callback(argument as string));

    public void callback(string? jsonCallbackData)
    {
        if (string.IsNullOrEmpty(jsonCallbackData)) return;
        try
        {
            using var document = JsonDocument.Parse(jsonCallbackData);
            Receive(document.RootElement);
        }
        catch (JsonException e)
        {
            Log.Error("ZQSdkCallback: the message is not JSON (" + e.Message + "); ignored");
        }
    }

    private static void Receive(JsonElement message)
    {
        if (message.ValueKind != JsonValueKind.Object) return;
        using var members = message.EnumerateObject();
        if (!members.MoveNext()) return;
        var first = members.Current.Value;
        if (!members.MoveNext()) return;
        var payload = members.Current.Value;
        var action = first.ValueKind == JsonValueKind.String ? first.GetString() : null;
        switch (action)
        {
            case ActionEnum.WXBIND:
                var weChat = CodedRecord<WeChatVO>(action, payload);
                weChat ??= new WeChatVO { code = MALFORMED_CODE, msg = MALFORMED_TIP };
                Send(ZQBusinessNotificationEnum.BIND_WECHAT_CALLBACK, weChat);
                break;
            case ActionEnum.BEANS_ADD_SYNC:
                if (!HasMembers(payload, JsonValueKind.Number, "addAmount", "userAmount")) MalformedTip(action);
                else if (Record<BeansAddSyncVO>(action, payload) is { } beans)
                {
                    beans.Action = action;
                    Send(ZQBusinessNotificationEnum.BEANS_ADD_SYNC, beans);
                }
                break;
            case ActionEnum.WITHDRAW_REDOT:
                UserInfo.Instance.IsWithdrawRedDotVisible = ZQBusiness.Instance.isWithdrawRedotShow();
                ShortcutUtil.sendGlobalNotification(ZQBusinessNotificationEnum.WITHDRAW_REDOT_CALLBACK, null);
                break;
            case ActionEnum.TOAST:
                if (HasMembers(payload, JsonValueKind.String, "msg") && Record<ToastVO>(action, payload) is { } toast) ShortcutUtil.ShowNormalTip(toast.msg!);
                else MalformedTip(action);
                break;
            case ActionEnum.WITHDRAW:
                var withdraw = CodedRecord<WithdrawVO>(action, payload);
                withdraw ??= new WithdrawVO { code = MALFORMED_CODE, msg = MALFORMED_TIP };
                Send(ZQBusinessNotificationEnum.WITHDRAW_CALLBACK, withdraw);
                break;
            case ActionEnum.RED_PACKET_GOT:
                var got = CodedRecord<RedPacketGotVO>(action, payload);
                got ??= new RedPacketGotVO { code = MALFORMED_CODE, msg = MALFORMED_TIP };
                got.Action = action;
                Send(ZQBusinessNotificationEnum.RED_PACKET_GOT_CALL_BACK, got);
                break;
            case ActionEnum.WITHDRAW_RECORD:
                Send(ZQBusinessNotificationEnum.WITHDRAW_RECORD_CALLBACK, WithdrawRecord(payload));
                break;
            case ActionEnum.AD_OVER or ActionEnum.AD_ERROR:
                OnAdvertAnswer(action, payload);
                break;
        }
    }

    private static void OnAdvertAnswer(string action, JsonElement payload)
    {
        Log.Info(" action name " + action + " type : " + payload.ValueKind + " jsr: " + payload.GetRawText());
        var advert = HasMembers(payload, JsonValueKind.String, AdVOFieldEnum.ad_id) ? Record<AdVO>(action, payload) : null;
        if (advert != null) advert.Action = action;
        Log.Info("");
        var isError = action == ActionEnum.AD_ERROR;
        if (isError) ShortcutUtil.ShowNormalTip(AD_ERROR_TIP);
        if (advert == null)
        {
            if (!isError) MalformedTip(action);
            return;
        }
        if (!int.TryParse(advert.ad_id, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var adId))
        {
            Log.Error("ZQSdkCallback: " + action + " for the advert id " + advert.ad_id + ", not a number; nothing sent");
            return;
        }
        Send(isError ? ZQBusinessNotificationEnum.AD_VIDEO_ERROR : ZQBusinessNotificationEnum.AD_VIDEO_OVER, adId);
    }

    /// <summary>Member by member, so that a record list of another shape keeps what it can; a code that is missing or not a number is a failure.</summary>
    private static WithdrawRecordVO WithdrawRecord(JsonElement payload)
    {
        var record = new WithdrawRecordVO();
        if (!HasMembers(payload, JsonValueKind.Number, "code"))
        {
            Log.Error("ZQSdkCallback: " + ActionEnum.WITHDRAW_RECORD + " without a numeric code; a failure");
            return new WithdrawRecordVO { code = MALFORMED_CODE, msg = MALFORMED_TIP };
        }
        foreach (var member in payload.EnumerateObject())
        {
            switch (member.Name)
            {
                case "code":
                    record.code = (int)Math.Clamp(Math.Truncate(member.Value.GetDouble()), int.MinValue, int.MaxValue);
                    break;
                case "msg" when member.Value.ValueKind == JsonValueKind.String:
                    record.msg = member.Value.GetString();
                    break;
                case "data" when member.Value.ValueKind == JsonValueKind.Array:
                    foreach (var element in member.Value.EnumerateArray())
                    {
                        if (SdkJson.toRecord<SingleWithdrawRecordVO>(element, ActionEnum.WITHDRAW_RECORD) is { } row) record.data.Add(row);
                    }
                    break;
            }
        }
        // Records are money: their count and the code only.
        Log.Info(" #######  ActionEnum.WITHDRAW_RECORD  code " + record.code);
        Log.Info(" #######  ActionEnum.WITHDRAW_RECORD  " + record.data.Count);
        return record;
    }

    /// <summary>The record of an answer that carries a code; null when the payload or its code is malformed.</summary>
    private static T? CodedRecord<T>(string action, JsonElement payload) where T : class
    {
        if (!HasMembers(payload, JsonValueKind.Number, "code"))
        {
            Log.Error("ZQSdkCallback: " + action + " without a numeric code; a failure");
            return null;
        }
        var record = Record<T>(action, payload);
        if (record != null) Log.Info("ZQSdkCallback: " + action + " code " + payload.GetProperty("code").GetRawText());
        return record;
    }

    private static T? Record<T>(string action, JsonElement payload) where T : class =>
        SdkJson.toRecord<T>(payload, "ZQSdkCallback " + action);

    private static bool HasMembers(JsonElement payload, JsonValueKind kind, params string[] names)
    {
        if (payload.ValueKind != JsonValueKind.Object) return false;
        foreach (var name in names)
        {
            if (!payload.TryGetProperty(name, out var member) || member.ValueKind != kind) return false;
        }
        return true;
    }

    private static void MalformedTip(string action)
    {
        Log.Error("ZQSdkCallback: the payload of " + action + " is malformed; a failure");
        ShortcutUtil.ShowNormalTip(MALFORMED_TIP);
    }

    private static void Send(string name, object body) => ShortcutUtil.sendNotification(name, body, null);
}
