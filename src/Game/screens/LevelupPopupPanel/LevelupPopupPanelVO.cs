/*
 * Ties the panel name "LevelupPopupPanel" to the asset of its UI.
 */
using Framework;
using GameCore;

namespace Screens;

public sealed class LevelupPopupPanelVO() : BasePanelVO("LevelupPopupPanel", GlobalAssetName.g_UI_LevelupPopupPanel_LevelupPopupPanel);
