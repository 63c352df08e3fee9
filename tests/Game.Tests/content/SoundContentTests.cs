using Engine.Audio;
using GameCore;

namespace Game.Tests.content;

/// <summary>The music and the reward cues of the built content.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class SoundContentTests(BuiltContent built) : StartSceneFixture(built)
{
    [Theory]
    [InlineData("audio/BGM", 4f, 10f)]
    [InlineData("audio/gold_down", 0.2f, 1f)]
    [InlineData("audio/HongBaoLaiLa", 0.5f, 2f)]
    [InlineData("audio/ItemGet", 0.3f, 1.5f)]
    [InlineData("audio/LevelUp", 0.5f, 2f)]
    public void Each_is_mono_at_22_kHz_heard_at_a_good_level_and_of_its_length(string path, float shortest, float longest)
    {
        Host.RunFrame();

        var clip = Assert.IsType<AudioClip>(GameEngine.Instance.assetManager!.GetAudioClip(path));

        Assert.Equal((1, 22050), (clip.Channels, clip.SampleRate));
        Assert.InRange(clip.Length, shortest, longest);
        Assert.InRange(clip.Samples.Max(s => Math.Abs((int)s)), short.MaxValue / 2, short.MaxValue);
    }
}
