using Engine.Mvc;

namespace Framework;

/// <summary>A proxy made with a name and data; the panels' proxies do not derive from it.</summary>
public class BasePanelProxy(string proxyName, object? data) : Proxy(proxyName, data);
