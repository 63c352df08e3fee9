using GameCore;

namespace Framework;

/// <summary>An overlay: it keeps the depths of its template and opens and closes without animation.</summary>
public sealed class LightTipPanelVO : BasePanelVO
{
    public LightTipPanelVO() : base("LightTipPanel", GlobalAssetName.g_UI_LightTipPanel_LightTipPanel)
    {
        isDepthCustomized = true;
        isShownInAnim = false;
    }
}
