using Framework;

namespace Screens;

public sealed class BindWechatPopupPanelProxy(string proxyName) : PanelProxy(proxyName)
{
    public const string NAME = "BindWechatPopupPanelProxy";
}
