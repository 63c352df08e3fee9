/*
 * Follows whole plays of a particle system from its burst to its last particle. Make puts an
 * emitter at (1, 2, 3) and applies the test's settings; no test calls Play, since the system
 * starts by itself once the host runs frames. Counts and ages then follow from the number of
 * frames and the frame length.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public sealed class ParticleSystemTests : HeadlessHostFixture
{
    private ParticleSystem Make(Action<ParticleSystem> setUp)
    {
        var emitter = new SceneObject("Emitter");
        emitter.Transform.Position = new Vector3(1f, 2f, 3f);
        var particles = emitter.AddComponent<ParticleSystem>();
        setUp(particles);
        return particles;
    }

    [Fact]
    public void A_burst_flies_out_from_the_object_falls_and_is_gone_after_its_lifetime()
    {
        Host.FrameSeconds = 0.1f;
        var particles = Make(p =>
        {
            p.Loop = false;
            p.Duration = 0.2f;
            p.BurstCount = 8;
            p.StartLifetime = 0.55f;
            p.StartSpeed = 2f;
            p.Gravity = 10f;
        });

        Host.RunFrame();
        Assert.Equal(8, particles.ParticleCount);
        // Each started at the start speed and has been falling for its age.
        foreach (var particle in particles.Particles)
            Assert.Equal(2f, (particle.Velocity + new Vector3(0f, 10f * particle.Age, 0f)).Length(), 1e-3f);

        // Five frames make 0.5 s: the 0.2 s play is over, but the particles, which live 0.55 s,
        // are still out and mostly faded. The sixth frame takes them to 0.6 s and removes them.
        Host.RunFrames(4);
        Assert.False(particles.IsPlaying);
        Assert.All(particles.Particles.ToArray(), p => Assert.InRange(p.CurrentColor.A, 0f, 0.5f));

        Host.RunFrame();
        Assert.Equal(0, particles.ParticleCount);
    }

    [Fact]
    public void Emission_stops_at_the_capacity_and_a_looping_play_bursts_again_each_cycle()
    {
        Host.FrameSeconds = 0.1f;
        var particles = Make(p =>
        {
            p.MaxParticles = 12;
            p.Duration = 0.5f;
            p.BurstCount = 5;
            p.EmissionRate = 10f;
            p.StartLifetime = 10f;
        });

        // The burst and the first frame's one particle.
        Host.RunFrame();
        Assert.Equal(6, particles.ParticleCount);
        Host.RunFrames(4);
        // Four more frames of one each, then the second cycle's burst fills what is left of the twelve.
        Assert.Equal(12, particles.ParticleCount);
        Assert.True(particles.IsPlaying);

        // Stopping leaves the particles that are out alone; with lifetimes of 10 s none dies in
        // these frames.
        particles.Stop();
        Host.RunFrames(3);
        Assert.Equal(12, particles.ParticleCount);
    }

    [Fact]
    public void An_effect_activated_again_bursts_afresh_where_it_has_been_put_meanwhile()
    {
        var particles = Make(p =>
        {
            p.Loop = false;
            p.BurstCount = 3;
            p.StartLifetime = 10f;
            p.StartSpeed = 0f;
        });
        Host.RunFrame();
        particles.SceneObject.SetActive(false);
        Host.RunFrame();

        particles.SceneObject.SetActive(true);
        // The move comes after the activation but before the frame, so the burst has to take its
        // position when the frame runs. A start speed of 0 keeps the particles there, and a count
        // of 3, not 6, shows that the earlier ones are gone.
        particles.Transform.Position = new Vector3(7f, 0f, 0f);
        Host.RunFrame();

        Assert.Equal(3, particles.ParticleCount);
        Assert.All(particles.Particles.ToArray(), p => Assert.Equal(new Vector3(7f, 0f, 0f), p.Position));
    }
}
