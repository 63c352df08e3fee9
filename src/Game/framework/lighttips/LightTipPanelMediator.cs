/*
 * Turns notifications into calls on the light-tip panel: a show request displays its body, a close
 * request recycles the live tips, and a mask click is only logged.
 */
using Engine.Logging;
using Engine.Mvc;
using Engine.Time;

namespace Framework;

/// <summary>Shows the light tips that any part of the game asks for; hears every type.</summary>
public sealed class LightTipPanelMediator(string mediatorId, LightTipPanel panel) : PanelMediator<LightTipPanel, LightTipPanelProxy>(mediatorId, panel)
{
    public int curFPS;
    public float deltaTime;

    /// <summary>
    /// ShortcutUtil.ShowNormalTip sends without a type, which NotificationRouting.IsForPanel
    /// rejects, so filtering has to be off.
    /// </summary>
    protected override bool FiltersByType => false;

    public override string[] ListNotificationInterests() =>
    [
        LightTipPanelNotificationEnum.Show_Light_Tip,
        LightTipPanelNotificationEnum.Close_All_Light_Tips,
        LightTipPanelNotificationEnum.Click_BasePanel_Mask,
        GameAppNotificationEnum.UPDATE,
    ];

    /// <summary>A smoothed frame rate for the hidden frame-rate label.</summary>
    public void updateFPS()
    {
        // Moves a tenth of the way to the newest frame time: from 0.020 s, a frame of 0.030 s
        // gives 0.021 s, shown as 47.
        deltaTime += (Clock.UnscaledDeltaTime - deltaTime) * 0.1f;
        // The test avoids dividing by zero before any time has been measured.
        curFPS = deltaTime > 0f ? (int)(1f / deltaTime) : 0;
    }

    protected override void handle(INotification notification)
    {
        switch (notification.Name)
        {
            case LightTipPanelNotificationEnum.Click_BasePanel_Mask:
                Log.Info("Click_BasePanel_Mask");
                break;
            case LightTipPanelNotificationEnum.Show_Light_Tip:
                // A body that is not a string becomes null, which showLightTip ignores.
                panel.showLightTip(notification.Body as string);
                break;
            case LightTipPanelNotificationEnum.Close_All_Light_Tips:
                panel.closeAllLightTip();
                break;
        }
    }
}
