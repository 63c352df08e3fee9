/*
 * Carries the firearm that FailedPopupPanel shows and its mediator refills.
 */
using Framework;
using Gameplay;

namespace Screens;

public sealed class FailedPopupPanelArguments() : PanelArguments(PANEL_NAME)
{
    public const string PANEL_NAME = "FailedPopupPanel";

    public SingleWeaponValueVO? weaponMetaVO;
}
