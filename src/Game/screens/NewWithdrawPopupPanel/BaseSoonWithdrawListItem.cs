using Engine.Scenes;

namespace Screens;

public class BaseSoonWithdrawListItem(SceneObject? resource)
    : BaseCashListItem(resource, NewWithdrawPopupPanelNotificationEnum.Click_SoonWithdrawListItem_btn_cash);
