namespace Framework;

/// <summary>What the opener of a panel passes: the panel's name, its value object and two callbacks.</summary>
public class BasePanelArguments
{
    public string panelName = "";
    public BasePanelVO? panelVO;
    public CommonCallback? closeCallback;
    public CommonCallback? refreshFinishedCallback;

    public virtual List<string> getExtraAssetPaths() => new();
}
