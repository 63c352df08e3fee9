/*
 * Ties the panel name "FailedPopupPanel" to the asset of its UI.
 */
using Framework;
using GameCore;

namespace Screens;

public sealed class FailedPopupPanelVO() : BasePanelVO("FailedPopupPanel", GlobalAssetName.g_UI_FailedPopupPanel_FailedPopupPanel);
