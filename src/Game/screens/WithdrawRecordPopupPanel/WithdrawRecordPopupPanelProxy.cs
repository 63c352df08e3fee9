using Framework;

namespace Screens;

public sealed class WithdrawRecordPopupPanelProxy(string proxyName) : PanelProxy(proxyName)
{
    public const string NAME = "WithdrawRecordPopupPanelProxy";
}
