using Framework;
using GameCore;
using Gameplay;

namespace Screens;

/// <summary>What the withdraw buttons of the main screen and the settings pop-up do.</summary>
public static class WithdrawEntrance
{
    /// <summary>A tip when there is nothing to draw, the red dot gone on every screen (<paramref name="refreshOwnButton"/> first), then the withdrawal pop-up.</summary>
    public static void open(Action refreshOwnButton)
    {
        var user = UserInfo.Instance;
        if (user.RedPackCoin <= 0) ShortcutUtil.ShowNormalTip(GameConst.WITHDRAW_TIP);
        user.IsWithdrawRedDotVisible = false;
        ShortcutUtil.sendGlobalNotification(GameAppNotificationEnum.MAKE_WITHDRAW_REDOT_INVISIBLE, null);
        refreshOwnButton();
        ShortcutUtil.showPanel(new NewWithdrawPopupPanelArguments());
    }
}
