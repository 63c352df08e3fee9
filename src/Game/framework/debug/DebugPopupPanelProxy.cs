using GameCore;

namespace Framework;

public sealed class DebugPopupPanelProxy(string proxyName) : PanelProxy(proxyName)
{
    /// <summary>Every debug line so far, one after another; each already ends in a blank line.</summary>
    public string getDebugInfo() => ShortcutUtil.outputListStr(GameEngine.Instance.debugInfoList);
}
