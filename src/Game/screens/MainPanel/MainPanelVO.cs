using Framework;
using GameCore;

namespace Screens;

public sealed class MainPanelVO() : BasePanelVO("MainPanel", GlobalAssetName.g_UILogic_MainPanel_MainPanel);
