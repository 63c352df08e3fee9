/*
 * Checks what effect components leave for a host to draw, with no window open. Most tests build a
 * SceneObject, add one component and read its public state back; those where time matters first
 * step Host.RunFrames. The constructor fixes the frame length, so a number of frames is also a
 * span of time: 4 frames are 0.2 s. Particle tests go through the Particles helper, while curves
 * are evaluated directly from their keys with no host involved.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweens;

namespace Engine.Tests.Rendering;

/// <summary>What effects hand the host to draw: particle switches, lines in their object's space, per-renderer colours, switches of an animator, curves.</summary>
public sealed class EffectRenderingTests : HeadlessHostFixture
{
    public EffectRenderingTests() => Host.FrameSeconds = 0.05f;

    /// <summary>
    /// The helper switches off the automatic start, so nothing is emitted until a test calls Play
    /// or Emit. setUp runs last and can override either setting; the room for 500 keeps the
    /// capacity from cutting the counts.
    /// </summary>
    private static ParticleSystem Particles(Action<ParticleSystem> setUp)
    {
        var particles = new SceneObject("Emitter").AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.MaxParticles = 500;
        setUp(particles);
        return particles;
    }

    [Fact]
    public void A_play_waits_its_start_delay_before_its_burst_and_emission_but_an_emit_does_not_wait()
    {
        var delayed = Particles(p =>
        {
            p.BurstCount = 5;
            p.EmissionRate = 20f;
            p.StartDelay = 0.2f;
        });

        // Three frames make 0.15 s, still short of the 0.2 s delay. Two more reach 0.25 s: the 2
        // emitted by hand plus the burst of 5 give 7, and 20 per second over 0.05 s may add one
        // more, hence 7 to 8.
        delayed.Play();
        Host.RunFrames(3);
        Assert.Equal(0, delayed.ParticleCount);
        delayed.Emit(2);
        Assert.Equal(2, delayed.ParticleCount);
        Host.RunFrames(2);
        Assert.InRange(delayed.ParticleCount, 7, 8);
    }

    [Fact]
    public void Emission_switched_off_emits_nothing_while_the_particles_out_live_on_at_their_simulation_speed()
    {
        var particles = Particles(p =>
        {
            p.EmissionRate = 100f;
            p.StartLifetime = 1f;
        });
        particles.Play();
        Host.RunFrames(2);
        var out1 = particles.ParticleCount;

        particles.EmissionEnabled = false;
        particles.SimulationSpeed = 2f;
        // The oldest particles may already be up to 0.1 s old before the speed doubles, so ages
        // spread from 0.4 to 0.5 s. The next six frames add 0.6 s, which takes even the youngest
        // to its 1 s lifetime.
        Host.RunFrames(4);
        Assert.Equal(out1, particles.ParticleCount);
        // Twice as fast: 0.4 s of life in 0.2 s of frames.
        Assert.All(particles.Particles.ToArray(), particle => Assert.InRange(particle.Age, 0.4f, 0.5f));
        Host.RunFrames(6);
        Assert.Equal(0, particles.ParticleCount);
    }

    [Fact]
    public void A_burst_range_draws_each_count_within_it_and_particles_grow_to_their_end_size()
    {
        var particles = Particles(p =>
        {
            p.BurstCount = 3;
            p.BurstCountMax = 6;
            p.StartSize = 0.1f;
            p.EndSize = 0.5f;
            p.StartLifetime = 1f;
        });

        // The count is drawn at random, so twenty draws sample the range; both ends, 3 and 6, are
        // allowed.
        for (var i = 0; i < 20; i++) Assert.InRange(particles.DrawBurstCount(), 3, 6);
        particles.Emit(1);
        // Ten frames are 0.5 s, half of the 1 s life, so the size is halfway from 0.1 to 0.5,
        // which is 0.3. The particle ages although Play was never called.
        Host.RunFrames(10);
        Assert.Equal(0.3f, particles.Particles[0].CurrentSize, 0.01f);
    }

    [Fact]
    public void A_line_in_its_object_s_space_moves_turns_and_stretches_with_it()
    {
        var bolt = new SceneObject("Bolt");
        var line = bolt.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        // Only the second point is set; the line already has two, and the first stays at the
        // object's origin.
        line.SetPosition(1, Vector3.UnitZ);
        bolt.Transform.Position = new Vector3(1f, 2f, 3f);
        bolt.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        bolt.Transform.LocalScale = new Vector3(1f, 1f, 4f);

        Assert.Equal(2, line.PositionCount);
        Assert.Equal(new Vector3(1f, 2f, 3f), line.GetWorldPosition(0));
        // Scale comes first, then rotation, then position: (0, 0, 1) stretches to (0, 0, 4), a
        // quarter turn about Y makes it (4, 0, 0), and the position moves it to (5, 2, 3). The
        // tolerance absorbs rounding in the rotation.
        Assert.True(Vector3.Distance(new Vector3(5f, 2f, 3f), line.GetWorldPosition(1)) < 1e-4f);
        line.UseWorldSpace = true;
        Assert.Equal(Vector3.UnitZ, line.GetWorldPosition(1));
    }

    [Fact]
    public void A_renderer_draws_in_its_own_block_s_colour_over_its_material_s_until_the_block_is_taken_away()
    {
        var renderer = new SceneObject("Mark").AddComponent<MeshRenderer>();
        renderer.Material = new Material { Color = new Color(1f, 0f, 0f) };
        var block = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        Assert.True(block.IsEmpty);

        block.SetColor(MaterialPropertyBlock.ColorName, new Color(0f, 1f, 0f, 0.5f));
        block.SetFloat("_Glow", 3f);
        renderer.SetPropertyBlock(block);
        // Clearing the caller's block after handing it over must not change the renderer, which
        // keeps its own values. GetPropertyBlock then fills the emptied block from them again.
        block.Clear();
        Assert.Equal(new Color(0f, 1f, 0f, 0.5f), renderer.DrawColor);
        renderer.GetPropertyBlock(block);
        Assert.Equal(3f, block.GetFloat("_Glow"));

        renderer.SetPropertyBlock(null);
        Assert.Equal(new Color(1f, 0f, 0f), renderer.DrawColor);
    }

    [Fact]
    public void An_animator_keeps_its_named_switches()
    {
        var animator = new SceneObject("Arc").AddComponent<Animator>();

        Assert.False(animator.GetBool("Enabled"));
        animator.SetBool("Enabled", true);
        Assert.True(animator.GetBool("Enabled"));
        animator.SetBool("Enabled", false);
        Assert.False(animator.GetBool("Enabled"));
    }

    /// <summary>
    /// No keys give 0 and a single key holds its value everywhere. Time 3 lies midway between (2,
    /// 1) and (4, -1), so the value is 0. Where two keys share time 1, the first one's value, 5, is
    /// returned.
    /// </summary>
    public static TheoryData<Vector2[], float, float> CurvePoints => new()
    {
        { [], 0.5f, 0f },
        { [new(0f, 2f)], 5f, 2f },
        { Curve.Linear(), -1f, 0f },
        { Curve.Linear(), 0.25f, 0.25f },
        { Curve.Linear(), 3f, 1f },
        { [new(0f, 0f), new(2f, 1f), new(4f, -1f)], 3f, 0f },
        { [new(1f, 5f), new(1f, 7f)], 1f, 5f },
    };

    [Theory]
    [MemberData(nameof(CurvePoints))]
    public void A_curve_joins_its_keys_with_straight_lines_and_holds_flat_beyond_them(Vector2[] keys, float time, float value) =>
        Assert.Equal(value, Curve.Evaluate(keys, time), 0.0001f);
}
