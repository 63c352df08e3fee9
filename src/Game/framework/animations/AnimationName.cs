namespace Framework;

/// <summary>The preset a <see cref="UICommonAnimation"/> plays whenever its object is enabled.</summary>
public enum AnimationName
{
    None = 0,
    Hide = 1,
    Show = 2,
    Blink = 3,
}
