namespace GameCore;

/// <summary>Music volumes by track name (the last part of the track's path); a track not listed plays at 1.</summary>
public sealed class AudioConfig
{
    public Dictionary<string, float> BgmVolume = new()
    {
        ["bgm01"] = 0.5f,
        ["bgm02"] = 0.5f,
    };
}
