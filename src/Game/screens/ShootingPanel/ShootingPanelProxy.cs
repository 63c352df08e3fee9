using Framework;

namespace Screens;

public sealed class ShootingPanelProxy(string proxyName) : PanelProxy(proxyName);
