/*
 * Drives audio sources through the headless host and checks the results against SilentAudio, the
 * backend that records what was started. Sounds age as the tests run frames, so the frame counts
 * are chosen around the clip's length. NewSource sets up the sources, while one-shots go through
 * OneShotSounds without one.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Scenes;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : HeadlessHostFixture
{
    // A tenth of a second: 6 frames of 1/60 s.
    private static readonly AudioClip TenthOfASecond = new(1, 8000, new short[800]);

    /// <summary>
    /// The cast throws unless the current backend is SilentAudio, so these tests depend on the
    /// headless host having installed it.
    /// </summary>
    private static SilentAudio Silent => (SilentAudio)AudioOutput.Backend;

    private static AudioSource NewSource(AudioClip? clip, bool loop = false)
    {
        var source = new SceneObject("sound").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void The_volume_is_kept_in_zero_to_one(float asked, float kept)
    {
        var source = NewSource(TenthOfASecond);
        source.Volume = asked;
        Assert.Equal(kept, source.Volume);
    }

    [Fact]
    public void A_clip_plays_for_its_length_and_a_looping_one_until_stopped()
    {
        var once = NewSource(TenthOfASecond);
        var looping = NewSource(TenthOfASecond, loop: true);
        once.Play();
        looping.Play();
        Assert.Equal((2, looping), (Silent.StartCount, Silent.LastStarted));

        // Five frames are about 0.083 s, short of the clip's 0.1 s, and two more make about 0.117
        // s. The exact end at frame six is left unasserted, so rounding cannot tip the result.
        Host.RunFrames(5);
        Assert.True(once.IsPlaying);
        Host.RunFrames(2);
        Assert.False(once.IsPlaying);
        Host.RunFrames(60);
        Assert.True(looping.IsPlaying);

        looping.Stop();
        Assert.False(looping.IsPlaying);
    }

    [Fact]
    public void Nothing_plays_without_a_clip_or_while_inactive_and_disabling_or_destroying_stops_the_sound()
    {
        var clipless = NewSource(null);
        clipless.Play();
        var inactive = NewSource(TenthOfASecond, loop: true);
        inactive.SceneObject.SetActive(false);
        inactive.Play();
        // One count covers both refusals: the source without a clip and the one on an inactive
        // object.
        Assert.Equal(0, Silent.StartCount);

        // Both sources from here on loop, so a sound that has ended was stopped by the disabling
        // or the destroying, not by its length.
        inactive.SceneObject.SetActive(true);
        inactive.Play();
        inactive.Enabled = false;
        Assert.False(inactive.IsPlaying);

        var destroyed = NewSource(TenthOfASecond, loop: true);
        destroyed.Play();
        SceneObject.DestroyImmediate(destroyed.SceneObject);
        Assert.False(destroyed.IsPlaying);
    }

    [Fact]
    public void A_one_shot_is_recorded_with_its_point()
    {
        OneShotSounds.PlayClipAtPoint(TenthOfASecond, new Vector3(1, 2, 3));
        Assert.Equal((1, TenthOfASecond, new Vector3(1, 2, 3)), (Silent.OneShotCount, Silent.LastOneShot, Silent.LastOneShotPoint));
    }
}
