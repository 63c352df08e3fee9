namespace Engine.UI;

/// <summary>What a button shows it is doing; each state has its colour.</summary>
public enum UIButtonState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
