using Engine.Mvc;

namespace Framework;

/// <summary>Stand-in: no overlay counts locks yet, so no lock type is ever held.</summary>
public sealed class LoadingPanelProxy(string proxyName) : Proxy(proxyName)
{
    public bool isLockScreenByLockEnum(string lockType) => false;
}
