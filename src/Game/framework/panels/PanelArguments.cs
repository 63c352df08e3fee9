using GameCore;

namespace Framework;

/// <summary>The arguments of a panel of the game: named after it, and loading its own atlas too when the catalogue has one.</summary>
public abstract class PanelArguments : BasePanelArguments
{
    protected PanelArguments(string panel) => panelName = panel;

    /// <summary>The catalogue's entry "g_Atlas_" + P + "_" + P + "Atlas" when there is one; otherwise nothing.</summary>
    public override List<string> getExtraAssetPaths() =>
        new GlobalAssetName().GetAssetPathByFieldName("g_Atlas_" + panelName + "_" + panelName + "Atlas") is { } atlas ? [atlas] : [];
}
