using Engine.Lifetime;

namespace Framework;

/// <summary>One opening of a panel: its names, ids, asset list and options.</summary>
public class BasePanelVO
{
    public string panelName = "";
    public string panelId = "";
    public string classPath = "";
    public string panelPrefabName = "";
    public string mediatorPath = "";
    public string mediatorId = "";
    public string mediatorName = "";
    public string panelProxyName = "";
    public string panelProxyId = "";
    public List<string> prefabNames = new();
    public LoadingFlag loadingFlag = new() { loadingProcessType = "tip" };
    public ShowFlag showFlag = new();
    public bool isDepthCustomized;
    public bool isShownInAnim = true;

    public BasePanelVO()
    {
    }

    /// <summary>The descriptor of panel <paramref name="panel"/>: its classes named after it, its template the one asset to load.</summary>
    protected BasePanelVO(string panel, string templatePath)
    {
        panelName = panel;
        classPath = templatePath;
        mediatorName = panel + "Mediator";
        prefabNames = [classPath];
        panelProxyName = panel + "Proxy";
        initIds();
    }

    /// <summary>The three ids of this opening, sharing one number that no other opening has.</summary>
    public void initIds()
    {
        var h = ObjectIds.Next();
        panelId = panelName + h;
        mediatorId = mediatorName + h;
        panelProxyId = panelProxyName + h;
    }

    public void loadExtraAssets(List<string> extraAsset) => prefabNames.AddRange(extraAsset);
}
