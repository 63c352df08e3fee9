namespace Framework;

/// <summary>Whether a button's click plays the scale pulse, and whether its event waits for the pulse to end.</summary>
public enum UIButtonAnimType
{
    None = 0,
    WithEvent = 1,
    BeforeEvent = 2,
}
