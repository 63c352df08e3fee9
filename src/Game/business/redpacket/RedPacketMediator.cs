using System.Numerics;
using Engine.Logging;
using Engine.Mvc;
using Framework;
using GameCore;
using Gameplay;
using Screens;

namespace Business;

/// <summary>
/// Turns a reward occasion into a red packet: asks the SDK what is offered, claims it at once or shows the
/// red-packet pop-up, passes the pop-up's choice on, and on the SDK's confirmation flies red packets to the main
/// screen's red-packet icon.
/// </summary>
public sealed class RedPacketMediator(string mediatorName, object? viewComponent) : Mediator(mediatorName, viewComponent)
{
    public const string NAME = "RedPacketMediator";
    public const string RED_PACKET_OBJECT_NAME = "3DRedPacket";
    public const float SPREAD = 1f;
    public const float SPREAD_SECONDS = 0.25f;

    /// <summary>The SDK's answer that the offer is gone: every red-packet pop-up closes.</summary>
    public const int OFFER_GONE_CODE = -10;

    /// <summary>Ahead of the first-person camera, where the red packets of a claim fly from.</summary>
    public static readonly Vector3 CLAIM_FLIGHT_OFFSET = new(0f, 0f, 4f);

    private static readonly CommonCallback onRedPacketLanded =
        () => ShortcutUtil.sendGlobalNotification(MainPanelNotificationEnum.REFRESH_RED_PACKET, null);

    public override string[] ListNotificationInterests() =>
    [
        ZQBusinessNotificationEnum.REWARD_FLOAT,
        ZQBusinessNotificationEnum.REWARD_COMBINE,
        ZQBusinessNotificationEnum.REWARD_LEVEL,
        ZQBusinessNotificationEnum.REWARD_RANDOM,
        ZQBusinessNotificationEnum.REWARD_CAR,
        ZQBusinessNotificationEnum.REWARD_CD,
        ZQBusinessNotificationEnum.ON_RED_PACKET_OPEN,
        ZQBusinessNotificationEnum.ON_RED_PACKET_CLOSED,
        ZQBusinessNotificationEnum.GET_RED_PACKET_REWARD,
        ZQBusinessNotificationEnum.RED_PACKET_GOT_CALL_BACK,
        ZQBusinessNotificationEnum.SPAWN_FLOAT_RED_PACKET,
        ZQBusinessNotificationEnum.SPAWN_CD_RED_PACKET,
    ];

    public override void HandleNotification(INotification notification)
    {
        var body = notification.Body;
        switch (notification.Name)
        {
            case ZQBusinessNotificationEnum.REWARD_FLOAT when body is int posIndex:
                onRewardFloat(posIndex);
                break;
            case ZQBusinessNotificationEnum.REWARD_COMBINE when body is Vector3 position:
                onRewardCombine(position, ZQBusiSdk.Instance.getFireReward());
                break;
            case ZQBusinessNotificationEnum.REWARD_LEVEL:
                rewardHandler(RedPacketType.REWARD_ID_LEVEL);
                break;
            case ZQBusinessNotificationEnum.REWARD_RANDOM:
                rewardHandler(RedPacketType.REWARD_ID_RANDOM);
                break;
            case ZQBusinessNotificationEnum.REWARD_CAR:
                onRewardCar();
                break;
            case ZQBusinessNotificationEnum.REWARD_CD:
                if (!isOfferOnScreen()) rewardHandler(RedPacketType.REWARD_ID_CD);
                break;
            case ZQBusinessNotificationEnum.ON_RED_PACKET_OPEN when body is string configId:
                ZQBusiSdk.Instance.onRedPacketOpen(configId);
                break;
            case ZQBusinessNotificationEnum.ON_RED_PACKET_CLOSED when body is string configId:
                ZQBusiSdk.Instance.onRedPacketClosed(configId);
                break;
            case ZQBusinessNotificationEnum.GET_RED_PACKET_REWARD when body is GetRedPacketRewardArgs claim:
                ZQBusiSdk.Instance.getRedPacketReward(claim.ConfigId, claim.PlayVideo);
                break;
            case ZQBusinessNotificationEnum.RED_PACKET_GOT_CALL_BACK when body is RedPacketGotVO gotVO:
                onRedPacketGotCallback(gotVO);
                break;
            case ZQBusinessNotificationEnum.SPAWN_FLOAT_RED_PACKET when body is int posIndex:
                onSpawnFloatRedPacket(posIndex);
                break;
            case ZQBusinessNotificationEnum.SPAWN_CD_RED_PACKET when body is float remainTime:
                onSpawnCDRedPacket(remainTime);
                break;
        }
    }

    /// <summary>The slot's offer in the red-packet pop-up; a tap while an offer is already up (or on its way) waits for it.</summary>
    public void onRewardFloat(int posIndex)
    {
        if (isOfferOnScreen()) return;
        if (PlaceholderRedPacketManager.Instance.getConfigVO(posIndex) is not { } config)
        {
            Log.Info("RedPacketMediator: the floating red packet of slot " + posIndex + " holds no offer");
            return;
        }
        ShortcutUtil.showPanel(new RedPacketPopupPanelArguments { configVO = config, posIndex = posIndex });
    }

    /// <summary>A floating red packet into the free slot, holding the SDK's offer; without an offer the slot stays free.</summary>
    public void onSpawnFloatRedPacket(int posIndex)
    {
        if ((PanelManager.Instance.getPanel(MainPanelArguments.PANEL_NAME) as MainPanel)?.TopRightContainer?.c2_place_rp is not { } parent)
        {
            Log.Error("RedPacketMediator: the main screen's c2_place_rp is not there");
            return;
        }
        var config = ZQBusiSdk.Instance.getRedPacketRewardConfig(RedPacketType.REWARD_ID_FLOAT);
        if (config?.configId == null)
        {
            Log.Info("RedPacketMediator: no floating red packet offered for slot " + posIndex);
            return;
        }
        var slots = PlaceholderRedPacketManager.Instance;
        if (slots.createPlaceholderRedPacket(posIndex, parent) is not { } rp) return;
        slots.setPlacedByIndex(posIndex, true);
        slots.setRPByPosIndex(posIndex, rp);
        slots.setConfigVOByPosIndex(posIndex, config);
    }

    /// <summary>The count-down red packet, once: later asks leave the one on screen counting.</summary>
    public void onSpawnCDRedPacket(float remainTime)
    {
        if (ZQBusiness.Instance.getCDRedPacket() != null) return;
        var redPacket = new LimitedTimeRedPacket();
        redPacket.init(remainTime);
        ZQBusiness.Instance.setCDRedPaceket(redPacket);
    }

    // An offer in a red-packet pop-up, or one opening, is still to be taken or let go: a second tap must not offer again.
    private static bool isOfferOnScreen()
    {
        if (!PanelManager.Instance.hasPanelSafe(RedPacketPopupPanelArguments.PANEL_NAME)) return false;
        Log.Info("RedPacketMediator: a red packet is already offered; the tap waits");
        return true;
    }

    public void onRewardCar()
    {
        UserSound.Instance.playRedPacketIsComing();
        ZQBusiness.Instance.resetRedCarTimer();
        rewardHandler(RedPacketType.REWARD_ID_CAR);
    }

    /// <summary>What the SDK offers for the occasion: claimed at once (type 0) or shown in the red-packet pop-up.</summary>
    public void rewardHandler(int redPacketType)
    {
        var config = ZQBusiSdk.Instance.getRedPacketRewardConfig(redPacketType);
        if (config?.configId == null) return;
        if (config.type == RedPacketGotEnum.CLAIMED_AT_ONCE)
        {
            ZQBusiSdk.Instance.getRedPacketReward(config.configId, true);
            return;
        }
        if (redPacketType == RedPacketType.REWARD_ID_LEVEL) UserSound.Instance.playRedPacketIsComing();
        ShortcutUtil.showPanel(new RedPacketPopupPanelArguments { configVO = config, posIndex = 0 });
    }

    /// <summary>Adds the coins to the shown balance and flies up to seven red packets from the point; none for 0 coins or fewer.</summary>
    public void onRewardCombine(Vector3 itemWPos, int deltaRedCoin)
    {
        if (deltaRedCoin <= 0)
        {
            Log.Info("RedPacketMediator: a red-packet reward of " + deltaRedCoin + " coins ignored");
            return;
        }
        UserInfo.Instance.increaseRedCoin(deltaRedCoin);
        flyRedPackets(itemWPos, deltaRedCoin);
    }

    public void onRedPacketGotCallback(RedPacketGotVO gotVO)
    {
        switch (gotVO.code)
        {
            case ZQBusinessConfig.SDK_ACTION_CODE_SUCCESS:
                onClaimConfirmed(gotVO.configId);
                break;
            case OFFER_GONE_CODE:
                foreach (var popup in openPopups())
                {
                    if (popup.getConfigId() == gotVO.configId && sourceOf(popup) == RedPacketType.REWARD_ID_FLOAT) killPlaceholderRPByPosIndex(popup);
                    popup.closeOnce();
                }
                break;
            default:
                ShortcutUtil.ShowNormalTip(gotVO.msg ?? "");
                foreach (var popup in openPopups())
                {
                    if (popup.getConfigId() == gotVO.configId) popup.onClaimRefused();
                }
                break;
        }
    }

    // The SDK has credited the coins: the balance is read back from it once, each pop-up that claimed flies its coins
    // once, and every pop-up of the offer closes.
    private void onClaimConfirmed(string? configId)
    {
        var credited = false;
        foreach (var popup in openPopups())
        {
            if (popup.getConfigId() != configId) continue;
            if (popup.takeClaimedCoins() is { } coins)
            {
                if (!credited) UserInfo.Instance.initRedPacketCoin();
                credited = true;
                UserSound.Instance.playGetRedPacket();
                if (coins > 0 && GameRavok.Instance.gameScene?.fpsCamera is { } camera)
                    flyRedPackets(camera.Transform.Position + CLAIM_FLIGHT_OFFSET, coins);
                else onRedPacketLanded();
            }
            switch (sourceOf(popup))
            {
                case RedPacketType.REWARD_ID_FLOAT:
                    killPlaceholderRPByPosIndex(popup);
                    break;
                case RedPacketType.REWARD_ID_CD:
                    ZQBusiness.Instance.getCDRedPacket()?.init(ZQBusiness.Instance.getCDRewardCD());
                    break;
            }
            popup.closeOnce();
        }
    }

    private static int? sourceOf(RedPacketPopupPanelMediator popup) => popup.panelProxy?.getRedPacketConfigVO()?.sourceId;

    /// <summary>Frees the pop-up's slot, forgets its packet and offer, and slides the packet out.</summary>
    private static void killPlaceholderRPByPosIndex(RedPacketPopupPanelMediator popup)
    {
        var posIndex = popup.panelProxy?.Arguments?.posIndex ?? -1;
        var slots = PlaceholderRedPacketManager.Instance;
        if (slots.getRPByPosIndex(posIndex) is not { } rp) return;
        slots.setPlacedByIndex(posIndex, false);
        slots.removeRPByPosIndex(posIndex);
        slots.removeConfigVOByPosIndex(posIndex);
        rp.destroy();
    }

    private static List<RedPacketPopupPanelMediator> openPopups()
    {
        var popups = new List<RedPacketPopupPanelMediator>();
        var facade = GameEngine.Instance.gameAppFacade;
        foreach (var panel in PanelManager.Instance.getPanelList(RedPacketPopupPanelArguments.PANEL_NAME))
        {
            if (panel.panelVO != null && facade?.RetrieveMediator(panel.panelVO.mediatorId) is RedPacketPopupPanelMediator popup) popups.Add(popup);
        }
        return popups;
    }

    private static void flyRedPackets(Vector3 from, int coins)
    {
        var count = Math.Min(coins, GameConst.MAX_RED_PACKET_COUNT);
        for (var i = 0; i < count; i++) showRedPacketAnim(from);
    }

    /// <summary>One red packet: a hop to a random point above the start, then the flight to the red-packet icon.</summary>
    public static void showRedPacketAnim(Vector3 chunkPos)
    {
        var packet = GameRavok.Instance.gamePool?.create3DRedPacket(GameConst.RED_PACKET_3D);
        var flight = packet?.GetComponent<CurveToTarget>();
        if (packet == null || flight == null)
        {
            Log.Error("RedPacketMediator: no flying red packet to take from the pool; the balance shows at once");
            if (packet != null) packet.ReturnToPool();
            onRedPacketLanded();
            return;
        }
        packet.Name = RED_PACKET_OBJECT_NAME;
        flight.isRedPacket = true;
        flight.hopThenFly(chunkPos, SPREAD, SPREAD_SECONDS, onRedPacketLanded);
    }
}
