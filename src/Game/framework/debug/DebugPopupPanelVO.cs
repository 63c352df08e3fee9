/*
 * Pairs the panel's name, also used by its arguments, with its asset.
 */
using GameCore;

namespace Framework;

public sealed class DebugPopupPanelVO() : BasePanelVO("DebugPopupPanel", GlobalAssetName.g_UI_DebugPopupPanel_DebugPopupPanel);
