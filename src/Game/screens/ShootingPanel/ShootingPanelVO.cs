using Framework;
using GameCore;

namespace Screens;

public sealed class ShootingPanelVO() : BasePanelVO(ShootingPanelArguments.PANEL_NAME, GlobalAssetName.g_UILogic_ShootingPanel_ShootingPanel);
