using Engine.Assets;
using Engine.Audio;
using Engine.Scenes;
using GameCore;
using Gameplay;

namespace Game.Tests.core;

public sealed class AudioManagerTests : AssetFolderFixture
{
    private const string AudioBundle = "assetbundles/audio.hd.bundle";
    private const string Bgm = "audio/BGM";
    private const string Bgm01 = "audio/bgm01";
    private const string Coin = "audio/gold_down";
    private const string Chime = "audio/ItemGet";

    private readonly SceneObject audioRoot;

    public AudioManagerTests()
    {
        WriteFileTable(Entry("audio.bundle", hash: "hd"));
        WriteConfig(BundleConfig(Common, CommonAssets), BundleConfig(Ui, UiAssets, Common), BundleConfig(AudioBundle, [Bgm, Bgm01, Coin, Chime]));
        WriteCommonBundle();
        WriteUiBundle();
        // Every clip lasts a second (60 frames), longer than any burst below.
        var bundle = new AssetBundleWriter();
        foreach (var path in new[] { Bgm, Bgm01, Coin, Chime }) bundle.Add(path, new AudioClip(1, 8000, new short[8000]));
        WritePackaged(AudioBundle, bundle.ToBytes());
        StartHub();
        audioRoot = new SceneObject("Audio Root");
    }

    private static AudioManager Audio => AudioManager.Instance;

    private static SilentAudio Silent => (SilentAudio)AudioOutput.Backend;

    private static AudioVO? Play(string path) => Audio.playSound(path, false, 1f, 0f, false);

    /// <summary>Runs frames until the music has no fade under way; after each, the music playing and its volume.</summary>
    private List<(AudioSource? Music, float Volume)> FramesUntilFadesEnd()
    {
        var frames = new List<(AudioSource?, float)>();
        while ((Audio.fadeOutBgm || Audio.fadeInBgm) && frames.Count < 100)
        {
            Host.RunFrame();
            frames.Add((Audio.bgm, Audio.bgm?.Volume ?? -1f));
        }
        return frames;
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, true)]
    [InlineData(0, 2, false)]
    [InlineData(6, 1, true)]
    [InlineData(7, 0, true)]
    [InlineData(7, 1, false)]
    [InlineData(8, 0, false)]
    public void A_sound_is_refused_at_two_made_in_one_frame_or_eight_alive(int playing, int waiting, bool accepted)
    {
        for (var i = 0; i < playing; i++)
        {
            Assert.NotNull(Play(Coin));
            if (Audio.waitingSounds.Count == 2) Host.RunFrame();
        }
        Host.RunFrame();
        for (var i = 0; i < waiting; i++) Assert.NotNull(Play(Coin));
        Assert.Equal((playing, waiting), (Audio.playingSounds.Count, Audio.waitingSounds.Count));

        Assert.Equal(accepted, Play(Coin) != null);

        // Another path has limits of its own.
        Assert.NotNull(Play(Chime));
    }

    [Fact]
    public void Sounds_play_under_the_audio_root_and_are_destroyed_once_they_end_which_frees_their_slots()
    {
        var first = Play(Coin)!;
        Assert.Same(audioRoot.Transform, first.audio.Transform.Parent);
        Assert.Equal(("gold_down", true, false, Coin), (first.audio.Name, first.audio.IsPlaying, first.audio.Loop, first.SoundPath));
        Host.RunFrame();
        Assert.Equal([first], Audio.playingSounds);
        for (var i = 0; i < 7; i++)
        {
            Play(Coin);
            Host.RunFrame();
        }
        Assert.Null(Play(Coin));

        Assert.True(Host.RunUntil(() => !first.audio.IsAlive, 70));
        Assert.DoesNotContain(first, Audio.playingSounds);
        Assert.NotNull(Play(Coin));
    }

    [Fact]
    public void A_sound_fades_by_its_step_each_frame_and_its_volume_stays_in_zero_to_one()
    {
        var loud = Audio.playSound(Coin, false, 3f, 0f, false)!;
        var fading = Audio.playSound(Chime, false, 1f, 0.3f, false)!;
        Assert.Equal((1f, 1f), (loud.audio.Volume, fading.audio.Volume));

        var volumes = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            Host.RunFrame();
            volumes.Add(fading.audio.Volume);
        }

        Assert.Equal([0.7f, 0.4f, 0.1f, 0f, 0f], volumes, (a, b) => Math.Abs(a - b) < 1e-5f);
        Assert.Equal(1f, loud.audio.Volume);
    }

    [Fact]
    public void Music_starts_once_at_its_tracks_volume_and_another_track_fades_the_first_out_then_rises_from_silence()
    {
        Audio.playBgm(Bgm, false, true);
        var first = Audio.bgm!;
        Assert.Equal((true, true, 1f, "BGM"), (first.IsPlaying, first.Loop, first.Volume, first.Name));
        Audio.playBgm(Bgm, false, true);
        Assert.Same(first, Audio.bgm);
        Assert.Equal(1, Silent.StartCount);

        Audio.playBgm(Bgm01, true, true);
        var second = Audio.nextBgm!;
        Assert.False(second.IsPlaying);
        var frames = FramesUntilFadesEnd();

        // Down by 0.2 a frame until silent, then the new track from 0 up by 0.02 a frame to its own 0.5.
        var fadingOut = frames.TakeWhile(f => f.Music == first).Select(f => f.Volume).ToList();
        Assert.Equal([0.8f, 0.6f, 0.4f, 0.2f], fadingOut[..4], (a, b) => Math.Abs(a - b) < 1e-5f);
        Assert.InRange(fadingOut.Count, 5, 6);
        Assert.False(first.IsAlive);
        var fadingIn = frames.Skip(fadingOut.Count).ToList();
        Assert.All(fadingIn, f => Assert.Same(second, f.Music));
        Assert.Equal(0f, fadingIn[0].Volume);
        Assert.Equal(0.02f, fadingIn[1].Volume, 1e-5f);
        Assert.InRange(fadingIn.Count, 26, 28);
        Assert.Equal(0.5f, second.Volume);
        Assert.True(second.IsPlaying);
        Assert.Null(Audio.nextBgm);
    }

    [Fact]
    public void Music_asked_with_a_fade_and_none_playing_rises_to_full_volume_over_fifty_frames()
    {
        Audio.playBgm(Bgm, true, true);
        Assert.Equal(0f, Audio.bgm!.Volume);

        var frames = FramesUntilFadesEnd();

        Assert.InRange(frames.Count, 50, 52);
        Assert.Equal(0.02f, frames[0].Volume, 1e-5f);
        Assert.Equal(1f, Audio.bgm.Volume);
    }

    [Fact]
    public void Stopping_the_music_during_a_fade_drops_the_queued_track_so_nothing_starts_again()
    {
        Audio.playBgm(Bgm, false, true);
        Audio.playBgm(Bgm01, true, true);
        Host.RunFrames(2);
        var queued = Audio.nextBgm!;

        Audio.stopPlayBgm();
        Host.RunFrames(60);

        Assert.Equal((null, null, false, false), (Audio.bgm, Audio.nextBgm, Audio.fadeOutBgm, Audio.fadeInBgm));
        Assert.False(queued.IsAlive);
        Assert.Equal(1, Silent.StartCount);
        Assert.Empty(audioRoot.Transform.Children);
        Assert.Equal(Bgm01, Audio.curBgmPath);
    }

    [Fact]
    public void The_sound_switch_stops_the_music_and_refuses_sounds_and_switched_on_again_starts_the_music()
    {
        UserSetting.Instance.IsSoundEnabled = true;
        var music = Audio.bgm!;
        var coin = Play(Coin)!;
        Assert.True(music.IsPlaying);

        UserSetting.Instance.IsSoundEnabled = false;
        Assert.Equal((false, false, null), (Audio.allowSound, music.IsPlaying, Audio.bgm));
        Assert.Null(Play(Chime));
        Audio.playBgm(Bgm01, false, true);
        Assert.Equal((Bgm01, null), (Audio.curBgmPath, Audio.bgm));
        // A sound already playing plays to its end.
        Assert.True(coin.audio.IsPlaying);

        UserSetting.Instance.IsSoundEnabled = true;
        Assert.Equal((Bgm, true, 1f), (Audio.curBgmPath, Audio.bgm!.IsPlaying, Audio.bgm.Volume));
        Assert.NotNull(Play(Chime));
    }

    [Theory]
    [InlineData(Bgm, 1f)]
    [InlineData(Bgm01, 0.5f)]
    [InlineData("audio/bgm02", 0.5f)]
    [InlineData("", 0f)]
    public void A_tracks_volume_comes_from_its_name(string path, float volume)
    {
        Audio.curBgmPath = path;
        Assert.Equal(volume, Audio.getBgmVolume());
    }

    [Fact]
    public void A_sound_whose_clip_is_missing_never_plays_and_is_gone_by_the_second_update()
    {
        var missing = Play("audio/missing")!;
        Assert.Null(missing.audio.Clip);
        Host.RunFrames(2);
        Assert.False(missing.audio.IsAlive);
        Assert.Empty(Audio.playingSounds);
        Assert.Null(Play(""));
    }
}
