using Framework;
using GameCore;

namespace Screens;

public sealed class MainPanelVO() : BasePanelVO(MainPanelArguments.PANEL_NAME, GlobalAssetName.g_UILogic_MainPanel_MainPanel);
