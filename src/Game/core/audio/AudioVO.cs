using Engine.Audio;

namespace GameCore;

/// <summary>One sound effect: its path, its fade per frame and its source.</summary>
public sealed class AudioVO
{
    public string SoundPath = "";

    /// <summary>Volume taken off per frame; 0 = none.</summary>
    public float FadeByFrame;

    public AudioSource audio = null!;

    /// <summary>Nothing reads it.</summary>
    public bool isPaused;
}
