using Framework;
using GameCore;

namespace Screens;

public sealed class RewardPopupPanelVO() : BasePanelVO("RewardPopupPanel", GlobalAssetName.g_UI_RewardPopupPanel_RewardPopupPanel);
