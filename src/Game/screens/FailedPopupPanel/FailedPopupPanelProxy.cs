/*
 * Holds no data of its own; the firearm travels in FailedPopupPanelArguments.
 */
using Framework;

namespace Screens;

public sealed class FailedPopupPanelProxy(string proxyName) : PanelProxy(proxyName)
{
    public const string NAME = "FailedPopupPanelProxy";
}
