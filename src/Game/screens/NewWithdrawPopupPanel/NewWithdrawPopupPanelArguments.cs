using Framework;

namespace Screens;

public sealed class NewWithdrawPopupPanelArguments() : PanelArguments(PANEL_NAME)
{
    public const string PANEL_NAME = "NewWithdrawPopupPanel";
}
