namespace Framework;

/// <summary>The root of a panel's non-visual parts, such as its lists.</summary>
public class BaseComp
{
    public string? mediatorId;
    public PanelProxy? panelProxy;

    public void setMediatorId(string id) => mediatorId = id;

    public void setPanelProxy(PanelProxy? proxy) => panelProxy = proxy;
}
