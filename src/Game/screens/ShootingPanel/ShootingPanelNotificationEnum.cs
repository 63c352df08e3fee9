namespace Screens;

public static class ShootingPanelNotificationEnum
{
    public const string ON_TOUCH_BEGIN = "ShootingPanelNotificationEnum.ON_TOUCH_BEGIN";
    public const string ON_TOUCH_MOVE = "ShootingPanelNotificationEnum.ON_TOUCH_MOVE";
    public const string ON_TOUCH_END = "ShootingPanelNotificationEnum.ON_TOUCH_END";
    public const string ON_FIRE_BULLET = "ShootingPanelNotificationEnum.ON_FIRE_BULLET";
    public const string ON_FIRE = "ShootingPanelNotificationEnum.ON_FIRE";
    public const string Click_BasePanel_Mask = "ShootingPanelNotificationEnum.Click_BasePanel_Mask";
}
