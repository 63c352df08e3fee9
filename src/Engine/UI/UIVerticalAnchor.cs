namespace Engine.UI;

/// <summary>Which edge of its target a widget keeps its distance to up and down; <see cref="Stretch"/> keeps both.</summary>
public enum UIVerticalAnchor
{
    None,
    Bottom,
    Centre,
    Top,
    Stretch,
}
