using Framework;

namespace Screens;

public sealed class BindWechatPopupPanelArguments() : PanelArguments(PANEL_NAME)
{
    public const string PANEL_NAME = "BindWechatPopupPanel";
}
