/*
 * Ties the panel name "ClearancePopupPanel" to the asset of its UI.
 */
using Framework;
using GameCore;

namespace Screens;

public sealed class ClearancePopupPanelVO() : BasePanelVO("ClearancePopupPanel", GlobalAssetName.g_UI_ClearancePopupPanel_ClearancePopupPanel);
