namespace GameCore;

/// <summary>Slower panel fade times in seconds and the global event name.</summary>
public static class GlobalEffectSetting
{
    public const float panelFadeInTime = 0.5f;
    public const float panelFadeOutTime = 0.5f;
    public const string globalEvent = "global";
}
