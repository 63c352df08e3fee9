using Engine.Mvc;

namespace Framework;

/// <summary>The data side of one opening of a panel, registered under the opening's proxy id.</summary>
public class PanelProxy(string proxyName) : Proxy(proxyName)
{
    public BasePanelVO? panelVO;
    public BasePanelArguments? arguments;

    public void setArguments(BasePanelArguments? panelArguments) => arguments = panelArguments;
}
