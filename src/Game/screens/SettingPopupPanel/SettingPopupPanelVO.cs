using Framework;
using GameCore;

namespace Screens;

public sealed class SettingPopupPanelVO() : BasePanelVO("SettingPopupPanel", GlobalAssetName.g_UI_SettingPopupPanel_SettingPopupPanel);
