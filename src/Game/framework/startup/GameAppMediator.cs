using Engine.Device;
using Engine.Logging;
using Engine.Mvc;
using GameCore;
using Gameplay;

namespace Framework;

/// <summary>Turns the framework requests (show and close panels, vibrate, debug lines) into actions; hears every type.</summary>
public sealed class GameAppMediator(string mediatorName, object? viewComponent) : Mediator(mediatorName, viewComponent)
{
    public const string NAME = "GameAppMediator";
    public const string MEDIATOR_NAME = "GAME_APP_MEDIATOR";

    public override string[] ListNotificationInterests() =>
    [
        GameAppNotificationEnum.SHOW_PANEL,
        GameAppNotificationEnum.CLOSE_PANEL,
        GameAppNotificationEnum.VIBRATE,
        GameAppNotificationEnum.ADD_DEBUG_INFO,
    ];

    public override void HandleNotification(INotification notification)
    {
        switch (notification.Name)
        {
            case GameAppNotificationEnum.SHOW_PANEL:
                Log.Info("SHOW_PANEL");
                onShowPanel(notification);
                break;
            case GameAppNotificationEnum.CLOSE_PANEL:
                if (notification.Body is string panelId) PanelManager.Instance.closePanel(panelId);
                break;
            case GameAppNotificationEnum.VIBRATE:
                if (UserSetting.Instance.isVibrateEnabled) Vibration.Vibrate();
                break;
            case GameAppNotificationEnum.ADD_DEBUG_INFO:
                if (notification.Body is string info) GameEngine.Instance.addDebugInfo(info);
                break;
        }
    }

    private static void onShowPanel(INotification notification)
    {
        if (notification.Body is not BasePanelArguments arguments) return;
        var panelVO = UIUtil.createPanelVODynamically(arguments.panelName + "VO");
        if (panelVO == null) return;
        panelVO.loadExtraAssets(arguments.getExtraAssetPaths());
        arguments.panelVO = panelVO;
        PanelManager.Instance.showPanel(panelVO, arguments);
    }
}
