using Framework;

namespace Screens;

public sealed class WithdrawPopupPanelArguments() : PanelArguments(PANEL_NAME)
{
    public const string PANEL_NAME = "WithdrawPopupPanel";
}
