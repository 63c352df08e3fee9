/*
 * Holds data that a Facade registers and looks up by name.
 */
namespace Engine.Mvc;

/// <summary>Named data holder.</summary>
public class Proxy(string proxyName, object? data = null)
{
    public string ProxyName { get; } = proxyName;

    public object? Data { get; set; } = data;

    /// <summary>
    /// Set before OnRegister runs, already null when OnRemove does.
    /// </summary>
    public Facade? Facade { get; internal set; }

    public virtual void OnRegister() { }

    public virtual void OnRemove() { }
}
