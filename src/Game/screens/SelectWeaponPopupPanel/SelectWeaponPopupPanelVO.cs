using Framework;
using GameCore;

namespace Screens;

public sealed class SelectWeaponPopupPanelVO() : BasePanelVO("SelectWeaponPopupPanel", GlobalAssetName.g_UILogic_SelectWeaponPopupPanel_SelectWeaponPopupPanel);
