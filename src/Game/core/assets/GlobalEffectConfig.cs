namespace GameCore;

/// <summary>Panel fade times in seconds and the global event name.</summary>
public static class GlobalEffectConfig
{
    public const float panelFadeInTime = 0.15f;
    public const float panelFadeOutTime = 0.15f;
    public const string globalEvent = "global";
}
