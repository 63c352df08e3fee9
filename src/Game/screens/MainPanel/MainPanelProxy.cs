using Framework;

namespace Screens;

public sealed class MainPanelProxy(string proxyName) : PanelProxy(proxyName);
