using Engine.Audio;
using Engine.Lifetime;
using Engine.Logging;
using Engine.Scenes;
using Framework;
using Gameplay;

namespace GameCore;

/// <summary>
/// One music track, with a fade-out and fade-in when it changes, and sound effects, each a scene object with
/// its own source under "Audio Root". A burst of one sound is capped: two made in a frame, eight alive.
/// </summary>
public sealed class AudioManager
{
    private const string AUDIO_ROOT_NAME = "Audio Root";
    private const int _MAX_SAME_SFX_START_AT_SAME_FRAME = 2;
    private const int _MAX_SAME_SFX_PLAY_AT_SAME_TIME = 8;
    private const float DEFAULT_BGM_FADE_OUT_VALUE = 0.2f;
    private const float BGM_FADE_IN_VALUE = 0.02f;

    private static readonly SingletonSlot<AudioManager> instance = new(() => new AudioManager());

    public bool allowBgm;
    public bool allowSound;
    public string curBgmPath = "";
    public AudioSource? bgm;
    public AudioSource? nextBgm;
    public float fadeInBgmVolume;
    public bool fadeInBgm;
    public bool fadeOutBgm;

    /// <summary>Volume taken off per frame during a fade-out; -1 means the default.</summary>
    public float bgmFadeOutValue = -1f;

    public readonly List<AudioVO> playingSounds = new();

    /// <summary>Sounds made this frame; they move to <see cref="playingSounds"/> at the next update.</summary>
    public readonly List<AudioVO> waitingSounds = new();

    private readonly SceneObject audioRoot;
    private readonly AudioConfig audioConfig = new();
    // Each path is logged the first time it plays, so the log shows what was heard without a line per shot.
    private readonly HashSet<string> loggedSoundPaths = new();

    /// <summary>Removes the per-frame callback; the manager lives as long as the run, so nothing calls it.</summary>
    public CommonCallback? removeUpdateFunc;

    private AudioManager()
    {
        allowBgm = allowSound = UserSetting.Instance.isSoundEnabled;
        audioRoot = SceneObject.Find(AUDIO_ROOT_NAME) ?? makeAudioRoot();
        removeUpdateFunc = FrameUpdateManager.Instance.addUpdate(onUpdate);
    }

    public static AudioManager Instance => instance.Value;

    public void setSoundEnabled(bool enabled) => allowSound = allowBgm = enabled;

    /// <summary>Plays the last requested music again, looping; for when music is allowed again.</summary>
    public void allowPlayBgm()
    {
        if (curBgmPath.Length > 0) playBgm(curBgmPath, false, true);
    }

    /// <summary>The new sound, or null when refused: sound off, no path, or the path's limits reached.</summary>
    public AudioVO? playSound(string soundPath, bool loop, float volume, float fadeByFrame, bool isWaiting)
    {
        if (!allowSound || string.IsNullOrEmpty(soundPath)) return null;
        var waiting = getCurrentPlayingSoundCount(soundPath, waitingSounds);
        if (waiting >= _MAX_SAME_SFX_START_AT_SAME_FRAME) return null;
        if (waiting + getCurrentPlayingSoundCount(soundPath, playingSounds) >= _MAX_SAME_SFX_PLAY_AT_SAME_TIME) return null;
        var sound = createAudio(soundPath, loop, volume)!;
        sound.SoundPath = soundPath;
        if (fadeByFrame > 0) sound.FadeByFrame = fadeByFrame;
        waitingSounds.Add(sound);
        if (!isWaiting) sound.audio.Play();
        if (loggedSoundPaths.Add(soundPath)) Log.Info("AudioManager: playSound " + soundPath + " (first time)");
        return sound;
    }

    public void stopSound(AudioVO soundVO)
    {
        if ((waitingSounds.Contains(soundVO) || playingSounds.Contains(soundVO)) && soundVO.audio.IsPlaying) soundVO.audio.Stop();
    }

    public void destroyAllSound()
    {
        foreach (var sound in waitingSounds) destroyAudio(sound.audio);
        foreach (var sound in playingSounds) destroyAudio(sound.audio);
        waitingSounds.Clear();
        playingSounds.Clear();
    }

    public void playBgm(string bgmPath, bool fade, bool loop)
    {
        if (string.IsNullOrEmpty(bgmPath)) return;
        if (!allowBgm)
        {
            curBgmPath = bgmPath;
            return;
        }
        if (bgm != null && bgmPath == curBgmPath)
        {
            if (bgm.IsPlaying && bgm.Loop && loop) return;
            if (!bgm.Loop && !loop) return;
        }
        curBgmPath = bgmPath;
        // A track still queued behind a fade-out gives way to this one.
        destroyAudio(nextBgm);
        nextBgm = createAudio(bgmPath, loop, getBgmVolume())!.audio;
        if (bgm == null) switchBgm(fade);
        else if (fade) fadeOutBgm = true;
        else switchBgm(false);
    }

    /// <summary>Stops the music; a queued track and a fade under way go with it, so nothing starts it again.</summary>
    public void stopPlayBgm()
    {
        if (bgm != null || nextBgm != null) Log.Info("AudioManager: music stopped");
        destroyAudio(bgm);
        destroyAudio(nextBgm);
        bgm = nextBgm = null;
        fadeInBgm = fadeOutBgm = false;
    }

    /// <summary>The queued track replaces the current one; with <paramref name="fade"/> it rises from silence.</summary>
    public void switchBgm(bool fade)
    {
        destroyAudio(bgm);
        bgm = nextBgm;
        nextBgm = null;
        if (bgm == null) return;
        if (fade)
        {
            fadeInBgmVolume = bgm.Volume;
            bgm.Volume = 0f;
            fadeInBgm = true;
        }
        bgm.Play();
        Log.Info("AudioManager: music " + curBgmPath + (fade ? ", fading in" : ""));
    }

    public void setFadeOutBgm(float fadeValue)
    {
        bgmFadeOutValue = fadeValue;
        fadeOutBgm = true;
    }

    public float getBgmVolume()
    {
        if (curBgmPath.Length == 0) return 0f;
        return audioConfig.BgmVolume.TryGetValue(lastPart(curBgmPath), out var volume) ? volume : 1f;
    }

    /// <summary>A sound object under "Audio Root" whose source holds the clip at the path (none when it cannot be loaded); null for no path.</summary>
    public AudioVO? createAudio(string audioPath, bool loop, float volume)
    {
        if (string.IsNullOrEmpty(audioPath)) return null;
        var source = new SceneObject(lastPart(audioPath), audioRoot.Transform).AddComponent<AudioSource>();
        source.Clip = GameEngine.Instance.assetManager?.GetAsset(audioPath) as AudioClip;
        source.Volume = Math.Min(volume, 1f);
        source.Loop = loop;
        return new AudioVO { audio = source };
    }

    public void destroyAudio(AudioSource? source)
    {
        if (source == null) return;
        source.Stop();
        SceneObject.Destroy(source.SceneObject);
    }

    public static int getCurrentPlayingSoundCount(string path, List<AudioVO> list)
    {
        var count = 0;
        foreach (var sound in list)
        {
            if (sound.SoundPath == path) count++;
        }
        return count;
    }

    /// <summary>Per frame: the music's fades, then finished sounds recycled and this frame's sounds moved to the playing list.</summary>
    public void onUpdate(float deltaTime, float unscaledDeltaTime)
    {
        if (fadeOutBgm)
        {
            if (bgm != null && bgm.IsPlaying && bgm.Volume > 0f)
            {
                if (bgmFadeOutValue == -1f) bgmFadeOutValue = DEFAULT_BGM_FADE_OUT_VALUE;
                bgm.Volume -= bgmFadeOutValue;
            }
            else
            {
                bgmFadeOutValue = -1f;
                fadeOutBgm = false;
                switchBgm(true);
            }
        }
        else if (fadeInBgm)
        {
            if (bgm != null && bgm.IsPlaying && bgm.Volume < fadeInBgmVolume) bgm.Volume = Math.Min(bgm.Volume + BGM_FADE_IN_VALUE, fadeInBgmVolume);
            else fadeInBgm = false;
        }
        for (var i = playingSounds.Count - 1; i >= 0; i--)
        {
            var sound = playingSounds[i];
            if (!sound.audio.IsPlaying)
            {
                playingSounds.RemoveAt(i);
                destroyAudio(sound.audio);
            }
            else if (sound.FadeByFrame > 0) sound.audio.Volume -= sound.FadeByFrame;
        }
        for (var i = waitingSounds.Count - 1; i >= 0; i--)
        {
            var sound = waitingSounds[i];
            if (!sound.audio.IsPlaying) sound.audio.Play();
            else if (sound.FadeByFrame > 0) sound.audio.Volume -= sound.FadeByFrame;
            playingSounds.Add(sound);
            waitingSounds.RemoveAt(i);
        }
    }

    private static string lastPart(string path) => path[(path.LastIndexOf('/') + 1)..];

    private static SceneObject makeAudioRoot()
    {
        Log.Info("AudioManager: the scene has no \"" + AUDIO_ROOT_NAME + "\"; one is made");
        return new SceneObject(AUDIO_ROOT_NAME);
    }
}
