namespace Framework;

public enum TouchTypeEnum
{
    Single = 0,
    Multiple = 1,
}

/// <summary>Kept for the touch helpers' place in the framework; it has no members.</summary>
public sealed class TouchUtil;
