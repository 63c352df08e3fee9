using System.Globalization;
using Engine.Logging;
using Engine.Mvc;
using Framework;
using Screens;

namespace Business;

/// <summary>
/// Turns the screens' advert requests into SDK calls and hands the end of a rewarded advert to the screen that
/// asked, once per request; passes event reports and the load-over signal to the SDK.
/// </summary>
public sealed class ZQBusinessMediator(string mediatorName, object? viewComponent) : Mediator(mediatorName, viewComponent)
{
    public const string NAME = "ZQBusinessMediator";

    // The screens whose mediator gets the advert's grant.
    private static readonly Dictionary<int, string> grantingPanels = new()
    {
        [DCEventIdEnum.FailPopup_BuyAmm_RewardVideoFinished] = FailedPopupPanelArguments.PANEL_NAME,
        [DCEventIdEnum.tryWeapon_RewardVideoFinished] = SelectWeaponPopupPanelArguments.PANEL_NAME,
        [DCEventIdEnum.MainPanel_BuyAmm_RewardVideoFinished] = MainPanelArguments.PANEL_NAME,
        [DCEventIdEnum.RewardPopup_BuyAmm_RewardVideoFinished] = RewardPopupPanelArguments.PANEL_NAME,
    };

    // Adverts asked for and not yet answered; an end grants only against one of these, and only once.
    private readonly List<int> pendingAdverts = new();

    public override string[] ListNotificationInterests() =>
    [
        ZQBusinessNotificationEnum.SHOW_FULL_VIDEO,
        ZQBusinessNotificationEnum.SHOW_REWARD_VIDEO,
        ZQBusinessNotificationEnum.AD_VIDEO_CD,
        ZQBusinessNotificationEnum.AD_VIDEO_ERROR,
        ZQBusinessNotificationEnum.AD_VIDEO_OVER,
        ZQBusinessNotificationEnum.AD_VIDEO_PLAY,
        ZQBusinessNotificationEnum.ON_GAME_WINDOW_OPEN,
        ZQBusinessNotificationEnum.ON_GAME_WINDOW_CLOSE,
        ZQBusinessNotificationEnum.ON_GAME_LOAD_OVER,
        ZQBusinessNotificationEnum.ON_EVENT,
    ];

    public override void HandleNotification(INotification notification)
    {
        var body = notification.Body;
        switch (notification.Name)
        {
            case ZQBusinessNotificationEnum.SHOW_REWARD_VIDEO when body is int eventId:
                onShowRewardVideo(eventId);
                break;
            case ZQBusinessNotificationEnum.SHOW_FULL_VIDEO when body is int eventId:
                onShowFullVideo(eventId);
                break;
            case ZQBusinessNotificationEnum.AD_VIDEO_OVER when body is int eventId:
                onVideoOver(eventId);
                break;
            case ZQBusinessNotificationEnum.AD_VIDEO_ERROR when body is int eventId:
                onVideoError(eventId);
                break;
            case ZQBusinessNotificationEnum.AD_VIDEO_CD:
                onVideoCD();
                break;
            case ZQBusinessNotificationEnum.AD_VIDEO_PLAY:
                onVideoPlay();
                break;
            case ZQBusinessNotificationEnum.ON_EVENT when body is DCEventArgs report:
                if (report.jsonData != null) ZQSDK.Instance.onEvent(report.eventId, report.jsonData);
                else ZQSDK.Instance.onEvent(report.eventId);
                break;
            case ZQBusinessNotificationEnum.ON_GAME_LOAD_OVER:
                ZQSDK.Instance.onGameLoadOver();
                break;
            case ZQBusinessNotificationEnum.ON_GAME_WINDOW_OPEN when body is int source:
                ZQAdSdk.Instance.onGameWindowShow(source, 1);
                break;
            case ZQBusinessNotificationEnum.ON_GAME_WINDOW_CLOSE when body is int source:
                ZQAdSdk.Instance.onGameWindowClose(source, 1);
                break;
        }
    }

    public void onShowRewardVideo(int eventId) => showAd(eventId, AdTypeEnum.reward_video);

    public void onShowFullVideo(int eventId) => showAd(eventId, AdTypeEnum.full_video);

    /// <summary>The end of an advert that was asked for: a rewarded one grants its screen's reward.</summary>
    public void onVideoOver(int eventId)
    {
        if (!pendingAdverts.Remove(eventId))
        {
            Log.Error("ZQBusinessMediator: an advert end for " + eventId + " that no request is waiting for; nothing granted");
            return;
        }
        if (eventId == DCEventIdEnum.clickReplay_RewardVideoFinished)
            ShortcutUtil.sendGlobalNotification(GameAppNotificationEnum.REPLAY, null);
        else if (grantingPanels.TryGetValue(eventId, out var panelName))
            grant(panelName);
    }

    /// <summary>An advert that failed or was closed early: its request is over and its end grants nothing.</summary>
    public void onVideoError(int eventId) => pendingAdverts.Remove(eventId);

    public void onVideoCD()
    {
    }

    public void onVideoPlay()
    {
    }

    private void showAd(int eventId, string adType)
    {
        var request = ZQAdSdk.Instance.getAdConfigJsonStr(eventId.ToString(CultureInfo.InvariantCulture), adType);
        if (ZQAdSdk.Instance.showAd(request)) pendingAdverts.Add(eventId);
    }

    // An advert whose pop-up has closed, or whose screen's mediator takes no grant, grants nothing.
    private void grant(string panelName)
    {
        var panel = PanelManager.Instance.getPanel(panelName);
        var mediator = panel?.panelVO == null ? null : Facade?.RetrieveMediator(panel.panelVO.mediatorId);
        if (mediator is IRewardVideoReceiver receiver) receiver.getAmmByRewardVideo();
        else if (mediator != null) Log.Error("ZQBusinessMediator: " + mediator.MediatorName + " takes no advert grant; nothing granted");
    }
}
