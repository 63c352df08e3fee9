using Business;
using Gameplay;

namespace Game.Tests.business;

public sealed class ZQSdkCallbackTests : BusinessFixture
{
    private const string Tip = "Show_Light_Tip ";

    public static TheoryData<string, string[]> Actions => new()
    {
        { """{"action":"wxbind","jsonData":{"code":0,"msg":"绑定成功"}}""", ["BIND_WECHAT_CALLBACK code 0 绑定成功"] },
        { """{"action":"beans_add_sync","jsonData":{"addAmount":12,"userAmount":512}}""", ["BEANS_ADD_SYNC +12 = 512"] },
        { """{"action":"withdraw","jsonData":{"code":5,"msg":"余额不足","refresh":true}}""", ["WITHDRAW_CALLBACK code: 5, msg: 余额不足, refresh: True"] },
        { """{"action":"redpacket_got","jsonData":{"code":-10,"configId":"7","msg":"红包已失效"}}""", ["RED_PACKET_GOT_CALL_BACK code -10 config 7 红包已失效"] },
        {
            """{"action":"withdraw_record","jsonData":{"code":0,"msg":"","data":[{"id":4,"date":"2021-03-05 12:30:00","amount":"0.30","status":6},{"id":2,"status":1}],"extra":1}}""",
            ["WITHDRAW_RECORD_CALLBACK code 0  records 4:6,2:1"]
        },
        { """{"action":"withdraw_record","jsonData":{"code":3,"msg":"稍后再试","data":{"id":1}}}""", ["WITHDRAW_RECORD_CALLBACK code 3 稍后再试 records"] },
        { """{"action":"ad_over","jsonData":{"ad_id":"200007","ad_type":"reward_video","ad_source":"200007"}}""", ["AD_VIDEO_OVER 200007"] },
        { """{"action":"ad_error","jsonData":{"ad_id":"200004","ad_type":"reward_video","ad_source":"200004"}}""", [Tip + ZQSdkCallback.AD_ERROR_TIP, "AD_VIDEO_ERROR 200004"] },
        { """{"action":"ad_error","jsonData":{"ad_id":"abc"}}""", [Tip + ZQSdkCallback.AD_ERROR_TIP] },
        { """{"action":"withdraw_redot","jsonData":{"whatever":true}}""", ["WITHDRAW_REDOT_CALLBACK (MVCNotificationTypeEnum.global)"] },
        { """{"action":"toast","jsonData":{"msg":"今日已领取"}}""", [Tip + "今日已领取"] },
        // Members count by position, not by key.
        { """{"kind":"wxbind","data":{"code":2,"msg":"已取消绑定"}}""", ["BIND_WECHAT_CALLBACK code 2 已取消绑定"] },
        { """{"action":"ad_play","jsonData":{"ad_id":"200007"}}""", [] },
        { """{"jsonData":{"code":0},"action":"wxbind"}""", [] },
        { """{"action":"wxbind"}""", [] },
        { """["wxbind",{"code":0}]""", [] },
        { "not json", [] },
    };

    /// <summary>Payloads that are not what their action needs: failures, never successes.</summary>
    public static TheoryData<string, string[]> Malformed => new()
    {
        { """{"action":"wxbind","jsonData":null}""", ["BIND_WECHAT_CALLBACK code -1 " + ZQSdkCallback.MALFORMED_TIP] },
        { """{"action":"wxbind","jsonData":"{\"code\":0}"}""", ["BIND_WECHAT_CALLBACK code -1 " + ZQSdkCallback.MALFORMED_TIP] },
        { """{"action":"wxbind","jsonData":{"msg":"ok"}}""", ["BIND_WECHAT_CALLBACK code -1 " + ZQSdkCallback.MALFORMED_TIP] },
        { """{"action":"withdraw","jsonData":{"code":"0","msg":"ok"}}""", ["WITHDRAW_CALLBACK code: -1, msg: " + ZQSdkCallback.MALFORMED_TIP + ", refresh: False"] },
        { """{"action":"withdraw","jsonData":{"code":0,"msg":"ok","refresh":"yes"}}""", ["WITHDRAW_CALLBACK code: -1, msg: " + ZQSdkCallback.MALFORMED_TIP + ", refresh: False"] },
        { """{"action":"redpacket_got","jsonData":{"configId":"7","msg":"ok"}}""", ["RED_PACKET_GOT_CALL_BACK code -1 config  " + ZQSdkCallback.MALFORMED_TIP] },
        { """{"action":"redpacket_got","jsonData":{"code":0,"configId":7}}""", ["RED_PACKET_GOT_CALL_BACK code -1 config  " + ZQSdkCallback.MALFORMED_TIP] },
        { """{"action":"withdraw_record","jsonData":[]}""", ["WITHDRAW_RECORD_CALLBACK code -1 " + ZQSdkCallback.MALFORMED_TIP + " records"] },
        { """{"action":"withdraw_record","jsonData":{"msg":"","data":[{"id":1}]}}""", ["WITHDRAW_RECORD_CALLBACK code -1 " + ZQSdkCallback.MALFORMED_TIP + " records"] },
        { """{"action":"ad_over","jsonData":{"ad_id":200007}}""", [Tip + ZQSdkCallback.MALFORMED_TIP] },
        { """{"action":"ad_over","jsonData":null}""", [Tip + ZQSdkCallback.MALFORMED_TIP] },
        { """{"action":"ad_error","jsonData":7}""", [Tip + ZQSdkCallback.AD_ERROR_TIP] },
        { """{"action":"toast","jsonData":{"msg":3}}""", [Tip + ZQSdkCallback.MALFORMED_TIP] },
        { """{"action":"beans_add_sync","jsonData":{"addAmount":"12"}}""", [Tip + ZQSdkCallback.MALFORMED_TIP] },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void Each_action_becomes_its_record_and_notification(string message, string[] expected)
    {
        Receiver.callback(message);

        Assert.Equal(expected, Received);
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_payload_is_a_failure(string message, string[] expected)
    {
        Receiver.callback(message);

        Assert.Equal(expected, Received);
    }

    [Fact]
    public void The_red_dot_comes_from_a_fresh_SDK_call_whatever_the_payload_says()
    {
        UserInfo.Instance.IsWithdrawRedDotVisible = true;

        Receiver.callback("""{"action":"withdraw_redot","jsonData":{"show":true}}""");

        Assert.False(UserInfo.Instance.IsWithdrawRedDotVisible);
    }

    [Fact]
    public void Answers_arrive_as_messages_to_the_callback_object_at_the_next_frame()
    {
        BusiSdk.CallStatic("wxBind");

        Assert.Empty(Received);
        Host.RunFrame();
        Assert.Equal(["BIND_WECHAT_CALLBACK code 0 绑定成功"], Received);
    }
}
