using Framework;

namespace Screens;

public sealed class RewardPopupPanelArguments() : PanelArguments(PANEL_NAME)
{
    public const string PANEL_NAME = "RewardPopupPanel";
}
