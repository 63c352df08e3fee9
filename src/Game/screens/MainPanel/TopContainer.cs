using System.Globalization;
using Business;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;
using Framework;
using Gameplay;

namespace Screens;

/// <summary>
/// The red-packet balance and its withdraw button, the player level and its experience bar, and the gold. The gold
/// label counts up coin by coin as flying coins land, never past the player's real gold.
/// </summary>
public sealed class TopContainer(SceneObject? resource) : BaseTopContainer(resource)
{
    public const float RED_PACKET_POP_SECONDS = 0.5f;

    public int cacheGold;
    public Sequence? redPacketSeq;

    private UISlider? expSlider;

    public override void onAfterBindView()
    {
        cacheGold = MainPanelProxy.Player?.gold ?? 0;
        expSlider = sprite_progressbar?.SceneObject.GetComponent<UISlider>();
    }

    public override void refreshUI()
    {
        c2_red_packet_coin?.SetActive(true);
        label_redpacket?.SceneObject.SetActive(true);
        label_redpacket?.Text = UserInfo.Instance.redPackCoin.ToString(CultureInfo.InvariantCulture);
        refreshWithdraw();
        sprite_bg_redpacket?.SceneObject.SetActive(true);
        label_playerLevel?.Text = "Lv." + (MainPanelProxy.Player?.playerLevel ?? 0).ToString(CultureInfo.InvariantCulture);
        refreshExp();
        cacheGold = MainPanelProxy.Player?.gold ?? 0;
        label_coin?.Text = cacheGold.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Source 1 is one coin arrived: the label counts one up, held at the real gold (coins in flight were already
    /// counted by a refresh in between). Any other source shows the real gold.
    /// </summary>
    public void refreshGold(int source)
    {
        var gold = MainPanelProxy.Player?.gold ?? 0;
        cacheGold = source == GameConst.GOLD_SOURCE_CHUNK ? Math.Min(cacheGold + 1, gold) : gold;
        label_coin?.Text = cacheGold.ToString(CultureInfo.InvariantCulture);
        refreshExp();
    }

    public void refreshWithdraw()
    {
        btn_withdraw?.SceneObject.SetActive(true);
        ViewBinding.Child(btn_withdraw?.SceneObject, "sprite_red_dot_withdraw")?.SetActive(UserInfo.Instance.IsWithdrawRedDotVisible);
    }

    /// <summary>The balance refreshed, then its label pops.</summary>
    public void popRedPacket()
    {
        refreshUI();
        redPacketSeq?.Kill();
        redPacketSeq = label_redpacket == null ? null : TransformUtil.commonShow(label_redpacket.Transform, null, RED_PACKET_POP_SECONDS);
    }

    public override void onBeforeContainerDestroy()
    {
        redPacketSeq?.Kill();
        redPacketSeq = null;
    }

    private void refreshExp()
    {
        var player = MainPanelProxy.Player;
        if (expSlider == null || player == null) return;
        expSlider.Value = player.totalExp > 0f ? player.exp / player.totalExp : 0f;
    }
}
