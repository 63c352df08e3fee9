using Engine.Scenes;

namespace Screens;

public class BaseNewbieWithdrawListItem(SceneObject? resource)
    : BaseCashListItem(resource, NewWithdrawPopupPanelNotificationEnum.Click_NewbieWithdrawListItem_btn_cash);
