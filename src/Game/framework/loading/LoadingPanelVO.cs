using GameCore;

namespace Framework;

/// <summary>An overlay: it keeps the depths of its template and opens and closes without animation.</summary>
public sealed class LoadingPanelVO : BasePanelVO
{
    public LoadingPanelVO() : base("LoadingPanel", GlobalAssetName.g_UI_LoadingPanel_LoadingPanel)
    {
        isDepthCustomized = true;
        isShownInAnim = false;
    }
}
