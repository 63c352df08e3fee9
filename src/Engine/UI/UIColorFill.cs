namespace Engine.UI;

/// <summary>The widget's rectangle in its plain colour.</summary>
public sealed class UIColorFill : UIWidget
{
    public override void Fill(UIGeometry into) => into.AddQuad(LocalMin, LocalMax, default, default, DrawColor);
}
