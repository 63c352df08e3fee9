using Framework;
using Gameplay;

namespace Screens;

/// <summary>Stand-in: the out-of-ammunition pop-up is not built yet; opening it finds no panel class.</summary>
public sealed class FailedPopupPanelArguments : BasePanelArguments
{
    public const string PANEL_NAME = "FailedPopupPanel";

    public SingleWeaponValueVO? weaponMetaVO;

    public FailedPopupPanelArguments() => panelName = PANEL_NAME;
}
