using Framework;

namespace Screens;

public sealed class WithdrawRecordPopupPanelArguments() : PanelArguments(PANEL_NAME)
{
    public const string PANEL_NAME = "WithdrawRecordPopupPanel";
}
