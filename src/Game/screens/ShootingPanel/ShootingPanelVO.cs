using Framework;
using GameCore;

namespace Screens;

public sealed class ShootingPanelVO() : BasePanelVO("ShootingPanel", GlobalAssetName.g_UILogic_ShootingPanel_ShootingPanel);
