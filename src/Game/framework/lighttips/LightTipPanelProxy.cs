/*
 * Gives the light-tip panel a proxy type of its own to cast to.
 */
namespace Framework;

public sealed class LightTipPanelProxy(string proxyName) : PanelProxy(proxyName);
