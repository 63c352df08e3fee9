using Framework;

namespace Screens;

public sealed class SettingPopupPanelProxy(string proxyName) : PanelProxy(proxyName)
{
    public const string NAME = "SettingPopupPanelProxy";
}
