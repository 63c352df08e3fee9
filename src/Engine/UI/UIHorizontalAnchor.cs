namespace Engine.UI;

/// <summary>Which edge of its target a widget keeps its distance to across; <see cref="Stretch"/> keeps both.</summary>
public enum UIHorizontalAnchor
{
    None,
    Left,
    Centre,
    Right,
    Stretch,
}
