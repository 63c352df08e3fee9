namespace Engine.UI;

/// <summary>The axis a scroll view moves its content along.</summary>
public enum UIScrollMovement
{
    Vertical,
    Horizontal,
}
