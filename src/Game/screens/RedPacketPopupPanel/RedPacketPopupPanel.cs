using System.Globalization;
using System.Numerics;
using Business;
using Engine.Scenes;
using Framework;

namespace Screens;

/// <summary>One offered red packet: its coins, the ways it may be taken and what the balance is then worth.</summary>
public sealed class RedPacketPopupPanel(SceneObject? resource, SceneObject? goParent) : BaseRedPacketPopupPanel(resource, goParent)
{
    public const string BOTH_RECEIVE_FORMAT = "红包币 {0}";
    public const float BG_Y_WITH_DOUBLE_TIMES = 136f;
    public const float BG_Y_WITHOUT_DOUBLE_TIMES = 86f;

    public float maxDepth = -5000f;

    public override void initTrans()
    {
        base.initTrans();
        if (resourceTrans == null) return;
        resourceTrans.LocalScale = Vector3.One;
        resourceTrans.LocalPosition = new Vector3(0f, 0f, maxDepth);
        resourceTrans.LocalRotation = Quaternion.Identity;
    }

    public override void onAfterBindView() => c2_table?.SetActive(false);

    public override void refreshUI() => updateAll();

    public void updateAll()
    {
        if (panelProxy == null) return;
        var proxy = panelProxy;
        // An offer with no take button still closes.
        btn_close.SetActive(proxy.isBtnCloseVisible() || !proxy.hasTakeButton());
        c2_table?.SetActive(true);
        label_red_packet_value.SetActive(true);
        label_red_packet_value?.Text = proxy.getRedPacketValue().ToString(CultureInfo.InvariantCulture);
        c2_directly?.SetActive(proxy.isRedPacketGotType(RedPacketGotEnum.GOT_DIRECTLY));
        c2_watching_video?.SetActive(proxy.isRedPacketGotType(RedPacketGotEnum.WATCHING_VIDEO));
        var both = proxy.isRedPacketGotType(RedPacketGotEnum.GOT_DIRECTLY_OR_WATCHING_VIDEO);
        c2_both?.SetActive(both);
        if (both && btn_both_receive != null && ViewBinding.Label(btn_both_receive.SceneObject, "label") is { } bothLabel)
            bothLabel.Text = string.Format(CultureInfo.InvariantCulture, BOTH_RECEIVE_FORMAT, proxy.getVideoValue());
        var doubleTimes = proxy.canShowDoubleTimes();
        c2_double_times?.SetActive(doubleTimes);
        if (doubleTimes) label_double_times?.Text = doubleTimesText(proxy.getDoubleTimes(), proxy.getRMBDesc());
        if (sprite_bg_red_pack_reward != null)
        {
            sprite_bg_red_pack_reward.SceneObject.SetActive(true);
            sprite_bg_red_pack_reward.SetLocalPositionY(doubleTimes ? BG_Y_WITH_DOUBLE_TIMES : BG_Y_WITHOUT_DOUBLE_TIMES);
        }
    }

    public static string doubleTimesText(int doubleValue, string rmbDesc)
    {
        var take = doubleValue < 2 ? "领取" : doubleValue.ToString(CultureInfo.InvariantCulture) + "倍领取";
        return "[75EF2B]" + take + "[-]" + "[F9E9D1]后可兑换" + rmbDesc + "元[-]";
    }

    /// <summary>Greys the take buttons while a claim waits for the SDK's answer, and brings them back after a refusal.</summary>
    public void setTakeButtonsEnabled(bool enabled)
    {
        btn_receive_directly?.IsEnabled = enabled;
        btn_receive_by_watching?.IsEnabled = enabled;
        btn_both_receive_directly?.IsEnabled = enabled;
        btn_both_receive?.IsEnabled = enabled;
    }

    public override void onAfterShowPanel()
    {
        base.onAfterShowPanel();
        ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.ON_RED_PACKET_OPEN, panelProxy?.getConfigId(), null);
        c2_table?.SetActive(true);
    }

    public override void onAfterEnterAnim()
    {
        base.onAfterEnterAnim();
        c2_main?.Transform.SetLocalPositionZ(0f);
    }
}
