/*
 * Plays the scene that EffectsScene.Build makes, with its laser, lightning, smoke and wall, and
 * checks when each effect acts, what it draws and when it goes away. A new scene is built for each
 * test, and its effects all run on the same clock, so strikes are measured as a change in the
 * number of scorch marks. Tests that need other beams add them through AddBeam.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Time;
using Velkin.Arcflare;

namespace Game.Tests.gameplay.effects;

/// <summary>The effects yard played frame by frame: the beam, the arc and the smoke over their lives, and what they leave.</summary>
public sealed class EffectsYardTests : HeadlessHostFixture
{
    private readonly EffectsScene scene;

    public EffectsYardTests()
    {
        // Set before the scene is built, so that each frame is one physics step and the times
        // below turn into whole frames.
        Host.FrameSeconds = Clock.FixedDeltaTime;
        scene = EffectsScene.Build();
    }

    /// <summary>
    /// Counts the marks of the laser and the lightning together, so tests take a baseline first and
    /// compare with it.
    /// </summary>
    private static int Scorches => World.Current.Roots.Count(root => root.Name == "Scorch" && !root.IsDestroyed);

    /// <summary>Each effect, and the seconds after which it is gone: the laser at once after its second, the lightning a second after its strike, the smoke once its last puff has faded.</summary>
    public static TheoryData<string, float> Lifetimes => new()
    {
        { "Laser", 1f },
        { "Lightning", 0.15f + 1f },
        { "SmokeGrenade", 0.1f + 3f + 2.5f },
    };

    [Theory]
    [MemberData(nameof(Lifetimes))]
    public void Each_effect_ends_and_is_gone_when_its_life_is_over(string name, float seconds)
    {
        // The effect must still be there 0.1 s before its end and be gone about 0.05 s after it.
        RunSeconds(seconds - 0.1f);
        Assert.NotNull(World.Current.FindActive(name));
        RunSeconds(0.15f);
        Assert.Null(World.Current.FindActive(name));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_laser_draws_to_the_wall_at_once_and_leaves_one_scorch_there()
    {
        Host.RunFrame();

        var line = scene.Laser.laser!;
        Assert.Equal(EffectsScene.LaserMuzzle, line.GetWorldPosition(0));
        AssertNear(EffectsScene.LaserTarget, line.GetWorldPosition(1));
        Assert.Same(scene.Wall, scene.Laser.hittable);
        // Single holds here because only the laser has struck after one frame; the lightning waits
        // 0.15 s.
        var scorch = World.Current.Roots.Single(root => root.Name == "Scorch");
        // Just off the wall, toward the laser, and facing out of the wall.
        Assert.InRange(scorch.Transform.Position.Z, EffectsScene.WallFaceZ - 0.016f, EffectsScene.WallFaceZ - 0.009f);
        AssertNear(-Vector3.UnitZ, scorch.Transform.Forward);
        Assert.Equal(0.35f * scene.Laser.bulletSize, scorch.Transform.LocalScale.X, 0.001f);
    }

    [Fact]
    public void The_lightning_stretches_to_the_wall_and_strikes_once_after_its_delay()
    {
        Host.RunFrame();
        var distance = Vector3.Distance(EffectsScene.ArcStart, EffectsScene.ArcTarget);
        // The arc is one unit long along its own z, so a z scale equal to the distance puts its
        // far end on the target. Its light reaches twice as far.
        Assert.Equal(distance, scene.Lightning.Transform.LocalScale.Z, 0.01f);
        Assert.Equal(2f * distance, scene.Lightning.lightningLight!.Range, 0.01f);
        AssertNear(EffectsScene.ArcTarget, scene.Lightning.Transform.TransformPoint(Vector3.UnitZ));
        var laserScorch = Scorches;

        // With the first frame this makes 0.14 s, just short of the 0.15 s delay. The next 0.06 s
        // passes it, and the last wait, ending at 1.1 s, must bring no second strike.
        RunSeconds(0.12f);
        Assert.Equal(laserScorch, Scorches);
        RunSeconds(0.06f);
        Assert.Equal(laserScorch + 1, Scorches);
        RunSeconds(0.9f);
        Assert.Equal(laserScorch + 1, Scorches);
    }

    [Fact]
    public void With_updates_every_frame_the_lightning_strikes_again_every_interval_while_it_is_on()
    {
        var lightning = scene.Lightning;
        lightning.updateEveryFrame = true;
        // Otherwise the first strike would begin the end of the lightning, and it could not strike
        // again.
        lightning.destroyAfterDamage = false;
        RunSeconds(0.2f);
        var afterFirst = Scorches;

        // 0.5 s is 25 frames, and a strike every third frame gives about 8; the range allows one
        // either way for where the count starts.
        RunSeconds(0.5f);
        // One strike per 0.05 s interval, counted in whole physics-step frames of 0.02 s: every third frame.
        Assert.InRange(Scorches - afterFirst, 7, 9);

        // Switching off takes disableDelay to complete, so the count to compare with is read only
        // after the object has gone inactive.
        lightning.SetCustomActive(false);
        RunSeconds(lightning.disableDelay + 0.05f);
        Assert.False(lightning.SceneObject.ActiveSelf);
        var whenOff = Scorches;
        RunSeconds(0.5f);
        Assert.Equal(whenOff, Scorches);
    }

    [Fact]
    public void The_smoke_starts_after_its_timer_smokes_for_its_duration_and_stops()
    {
        var puffs = scene.Smoke.particles[0];
        Host.RunFrame();
        Assert.False(puffs.SceneObject.ActiveSelf);

        // 0.14 s in, past the 0.1 s timer that held the smoke back in the first frame.
        RunSeconds(0.12f);
        Assert.True(scene.Smoke.isActivated);
        RunSeconds(1f);
        Assert.True(puffs.ParticleCount > 30, $"{puffs.ParticleCount} puffs");
        // The puffs rise.
        Assert.True(puffs.Particles.ToArray().Average(p => p.Position.Y) > EffectsScene.SmokeAt.Y);

        // 3.14 s in, just past the 0.1 s timer and 3 s of smoke. Emission is off, while puffs
        // already in the air still fade out.
        RunSeconds(2f);
        Assert.True(scene.Smoke.isEnded);
        Assert.False(puffs.EmissionEnabled);
    }

    [Fact]
    public void Beams_with_nothing_ahead_reach_their_full_length_and_strike_nothing()
    {
        World.Current.FindActive("Wall")!.SetActive(false);
        // The yard's own lightning aimed at the wall when it was made, and strikes it all the same.
        RunSeconds(0.2f);
        var struckBefore = Scorches;
        var laser = AddBeam<Laser>("Open laser");
        var lightning = AddBeam<Lightning>("Open lightning");
        RunSeconds(0.3f);

        // With no wall to stop it, a beam from (0, 1, 0) runs its full 15 units along +z.
        AssertNear(new Vector3(0f, 1f, 15f), laser.laser!.GetWorldPosition(1));
        Assert.Null(laser.hittable);
        Assert.Equal(15f, lightning.Transform.LocalScale.Z, 0.001f);
        Assert.Null(lightning.hittable);
        // With nothing hit there is no target point to turn to, and the rotation must still not
        // become NaN.
        Assert.True(float.IsFinite(lightning.Transform.Rotation.W));
        Assert.Equal(struckBefore, Scorches);
    }

    private static T AddBeam<T>(string name) where T : Component, new()
    {
        var beam = new SceneObject(name);
        // Inactive while it is put together, because the laser needs its line renderer assigned
        // before it is enabled.
        beam.SetActive(false);
        beam.Transform.Position = new Vector3(0f, 1f, 0f);
        if (typeof(T) == typeof(Laser)) beam.AddComponent<LineRenderer>();
        var effect = beam.AddComponent<T>();
        if (effect is Laser laser) laser.laser = beam.GetComponent<LineRenderer>();
        beam.SetActive(true);
        return effect;
    }

    /// <summary>
    /// Rounds to whole frames: 0.15 s at 0.02 s a frame is 7.5 and runs as 8.
    /// </summary>
    private void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / Host.FrameSeconds));

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"{actual} is not {expected}");
}
