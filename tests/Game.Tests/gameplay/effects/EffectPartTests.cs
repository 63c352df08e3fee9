/*
 * Tests effect components in isolation: particle groups, decals, fades, movers, aiming, grenades,
 * projectiles, force fields and placers. The constructor makes each frame one physics step and
 * registers the effect components, and the helpers then build colliders, bodies and bare
 * templates. Spawned effects are recognised by the name of their root object, so tests count roots
 * by name before and after a hit or a delay. Components that need their settings when enabled are
 * added to inactive objects, which are switched on last.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Time;
using Velkin.Arcflare;
using Velkin.Effects;
using Velkin.Effects.SimpleController;

namespace Game.Tests.gameplay.effects;

/// <summary>Keeps every damage record it is told of.</summary>
public sealed class RecordingHittable : Component, IHittable
{
    /// <summary>
    /// One entry for each TakeDamage call, so a test can tell a single call with one record from
    /// several calls.
    /// </summary>
    public List<DamageData[]> Calls { get; } = new();

    /// <summary>
    /// Stores a copy, so that a sender that refills its array afterwards cannot alter what was
    /// recorded.
    /// </summary>
    public void TakeDamage(DamageData[] damage) => Calls.Add((DamageData[])damage.Clone());
}

/// <summary>The effect parts and weapon effects one at a time, on a headless host stepping one physics step a frame.</summary>
public sealed class EffectPartTests : HeadlessHostFixture
{
    /// <summary>
    /// Registration comes before any test builds a template that names a component by string, as
    /// the grenade's blast does with CollisionPlacer.
    /// </summary>
    public EffectPartTests()
    {
        Host.FrameSeconds = Clock.FixedDeltaTime;
        EffectComponents.Register();
    }

    /// <summary>
    /// Destroyed roots are left out, so that the count falls back to 0 once an effect's life is
    /// over.
    /// </summary>
    private static int CountRoots(string name) => World.Current.Roots.Count(root => root.Name == name && !root.IsDestroyed);

    /// <summary>
    /// Rounds to whole steps: 0.24 s at 0.02 s a frame is 12 frames, even if the float division
    /// comes out just below 12.
    /// </summary>
    private void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / Host.FrameSeconds));

    /// <summary>
    /// The node carries the name too, since spawned copies are looked up by the name of their root.
    /// </summary>
    private static SceneTemplate Named(string name) => new(new TemplateNode(name)) { Name = name };

    /// <summary>
    /// The position is the box's centre: the ground boxes used here lie at y -0.5 with a height of
    /// 1, which puts their top at y 0.
    /// </summary>
    private static SceneObject Box(string name, Vector3 position, Vector3 size)
    {
        var box = new SceneObject(name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = size;
        return box;
    }

    /// <summary>A dynamic ball, made inactive so that its effect can be set before it is enabled.</summary>
    private static SceneObject Ball(string name, Vector3 position, bool gravity = true)
    {
        var ball = new SceneObject(name);
        ball.SetActive(false);
        ball.Transform.Position = position;
        ball.AddComponent<RigidBody>().UseGravity = gravity;
        ball.AddComponent<SphereCollider>().Radius = 0.1f;
        return ball;
    }

    /// <summary>
    /// Expected is the emit count times burst times multiplier, with a burst of 0 counting as 1: 3
    /// x 1 x 2 = 6, 3 x 4 x 2 = 24 and 3 x 5 x 1 = 15.
    /// </summary>
    public static TheoryData<float, int, int, float, int> Emissions => new()
    {
        // multiplier, burst count, burst maximum, start delay, particles from Emit(3)
        { 2f, 0, 0, 0f, 6 },
        { 2f, 0, 0, 0.1f, 6 },
        { 2f, 4, 0, 0f, 24 },
        { 1f, 5, 5, 0.1f, 15 },
    };

    [Theory]
    [MemberData(nameof(Emissions))]
    public void A_group_emits_its_count_times_each_system_s_first_burst_and_its_multiplier_after_the_system_s_delay(
        float multiplier, int burst, int burstMax, float delay, int expected)
    {
        var system = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        // Without this the system could emit on its own and spoil the count, which must come from
        // the group only.
        system.PlayOnAwake = false;
        system.BurstCount = burst;
        system.BurstCountMax = burstMax;
        system.StartDelay = delay;
        system.MaxParticles = 100;
        var group = new SceneObject("Group").AddComponent<ParticleGroupEmitter>();
        group.particleSystems = [system];
        group.countMultiplier = multiplier;

        // With no delay the particles must exist before any frame has run. With a delay there are
        // none yet, and they appear within two frames after it.
        group.Emit(3);
        Assert.Equal(delay > 0f ? 0 : expected, system.ParticleCount);
        RunSeconds(delay + 0.04f);
        Assert.Equal(expected, system.ParticleCount);
    }

    /// <summary>
    /// The rows agree with comparing the size of the dot product of direction and normal to the
    /// threshold. It is about 0.29 in the first row, below 0.5, and 0.71 in the second. Head-on it
    /// is 1, which a threshold of 1 refuses and 1.01 accepts, so equality is not enough.
    /// </summary>
    public static TheoryData<float, Vector3, bool> DecalAngles => new()
    {
        // threshold, direction of the hit against a normal of +z, whether a decal is spawned
        { 0.5f, Vector3.Normalize(new Vector3(1f, 0f, -0.3f)), true },
        { 0.5f, Vector3.Normalize(new Vector3(1f, 0f, -1f)), false },
        { 1f, -Vector3.UnitZ, false },
        { 1.01f, -Vector3.UnitZ, true },
    };

    [Theory]
    [MemberData(nameof(DecalAngles))]
    public void A_decal_group_takes_a_hit_only_when_it_comes_in_further_off_head_on_than_its_threshold(float threshold, Vector3 direction, bool spawned)
    {
        var surface = new SceneObject("Surface").AddComponent<HittableSurface>();
        surface.groups = [new HittableSurface.DecalGroup { prefabs = [Named("Mark")], angleTreshold = threshold }];

        surface.TakeDamage([new DamageData(10f, Vector3.Zero, Vector3.UnitZ, direction, 1f, DamageTypes.Bullet)]);

        Assert.Equal(spawned ? 1 : 0, CountRoots("Mark"));
    }

    [Fact]
    public void A_surface_marks_bullet_hits_with_the_first_willing_group_and_an_impact_and_ignores_explosions()
    {
        var surface = new SceneObject("Surface").AddComponent<HittableSurface>();
        // The order of the groups decides. Grazing refuses a head-on hit, Any accepts it, and
        // Never would accept it too but comes after a group that already has.
        surface.groups =
        [
            new HittableSurface.DecalGroup { prefabs = [Named("Grazing")], angleTreshold = 0.5f },
            new HittableSurface.DecalGroup { prefabs = [Named("Any")], angleTreshold = 2f, size = 0.5f, scaleAlongDirectionFactor = 1f },
            new HittableSurface.DecalGroup { prefabs = [Named("Never")], angleTreshold = 2f },
        ];
        surface.impactPrefabs = [Named("Impact")];
        var headOn = new DamageData(10f, new Vector3(0f, 1f, 0f), Vector3.UnitZ, -Vector3.UnitZ, 2f, DamageTypes.Bullet);

        // The explosion is sent first, while no marks exist, so that anything found after it could
        // only have come from it.
        surface.TakeDamage([headOn with { damageType = DamageTypes.Explosion }]);
        Assert.DoesNotContain(World.Current.Roots, root => root.Name is "Any" or "Impact");
        surface.TakeDamage([headOn]);

        var decal = World.Current.Roots.Single(root => root.Name == "Any");
        Assert.Equal(0, CountRoots("Grazing") + CountRoots("Never"));
        Assert.Equal(1, CountRoots("Impact"));
        // Group size times the hit's size; a head-on hit stretches nothing.
        Assert.Equal(new Vector3(1f, 1f, 1f), decal.Transform.LocalScale);
        // The decal stands slightly off the hit point at z 0, on the side the normal points to.
        Assert.InRange(decal.Transform.Position.Z, 0.02f, 0.04f);
        RunSeconds(EffectSpawn.EffectSeconds + 0.1f);
        Assert.Equal(0, CountRoots("Any") + CountRoots("Impact"));
    }

    [Fact]
    public void A_renderer_fade_reaches_its_alpha_over_its_time_stays_there_and_a_show_starts_again_from_the_material()
    {
        var renderer = new SceneObject("Glow").AddComponent<MeshRenderer>();
        renderer.Material = new Material { Color = new Color(1f, 0.5f, 0f, 1f) };
        var fade = renderer.SceneObject.AddComponent<RendererFade>();

        fade.Fade(0.5f);
        // After 0.24 s of a 0.5 s fade the alpha is about 1 - 0.48 = 0.52. The next 0.3 s goes
        // past the end, and the alpha must then hold at 0.
        RunSeconds(0.24f);
        Assert.InRange(renderer.DrawColor.A, 0.45f, 0.55f);
        RunSeconds(0.3f);
        Assert.Equal(0f, renderer.DrawColor.A);
        RunSeconds(1f);
        Assert.Equal(0f, renderer.DrawColor.A);
        // The fade changes only the colour the renderer draws with; the material's own colour
        // keeps its alpha of 1.
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), renderer.Material.Color);

        fade.Fade(1f);
        RunSeconds(0.1f);
        // One frame after Show the alpha is already 1, the material's value, although the running
        // fade had lowered it. The show does not carry on from the faded alpha.
        fade.Show(1f);
        Host.RunFrame();
        Assert.Equal(1f, renderer.DrawColor.A);
    }

    [Fact]
    public void A_radial_mover_widens_to_its_radius_and_circles_at_one_radian_a_second_however_it_is_stepped()
    {
        var byFrame = new SceneObject("By frame").AddComponent<RadialMover>();
        var smooth = new SceneObject("Smooth").AddComponent<RadialMover>();
        smooth.smoothPhysics = true;
        var driver = smooth.SceneObject.AddComponent<SmoothPhysics>();
        driver.targets = [smooth];
        driver.iterations = 7;
        // The driver was already enabled when its targets and iterations were set. Switching it
        // off and on makes it start again with both in place.
        driver.Enabled = false;
        driver.Enabled = true;

        RunSeconds(0.24f);
        // The radius reaches 0.1 in half a second, so after 0.24 s it is 0.1 x 0.24 / 0.5 = 0.048.
        Assert.Equal(0.048f, byFrame.Transform.LocalPosition.Length(), 0.0005f);
        RunSeconds(0.76f);

        foreach (var mover in new[] { byFrame, smooth })
        {
            var at = mover.Transform.LocalPosition;
            Assert.Equal(0.1f, at.Length(), 0.001f);
            // After one second both movers stand at an angle of 1 radian, whether moved once a
            // frame or in seven smaller steps.
            Assert.Equal(1f, MathF.Atan2(at.Y, at.X), 0.03f);
        }
    }

    [Fact]
    public void An_auto_aim_turns_by_the_step_it_is_given_and_gives_up_for_good_on_a_target_far_off_its_course()
    {
        var aim = new SceneObject("Seeker").AddComponent<AutoAim>();
        // With both flags set the test drives the turning itself through Rotate, and a step of
        // zero seconds must not turn at all.
        aim.physics = true;
        aim.smoothPhysics = true;
        aim.targetPosition = new Vector3(3f, 0f, 10f);

        aim.Rotate(0f);
        Assert.Equal(Quaternion.Identity, aim.Transform.Rotation);
        aim.Rotate(0.02f);
        var turned = aim.Transform.Forward;
        // The full turn would give an X of 3 / sqrt(109), about 0.29, so one step has to start the
        // turn without passing the target.
        Assert.InRange(turned.X, 0.01f, 0.3f);
        for (var i = 0; i < 200; i++) aim.Rotate(0.02f);
        Assert.True(Vector3.Distance(Vector3.Normalize(aim.targetPosition), aim.Transform.Forward) < 0.01f);

        // The new target lies about 79 degrees off the present course. That sets skipTarget, which
        // stays set, so going back to the old target no longer turns the object.
        aim.targetPosition = new Vector3(10f, 0f, -1f);
        aim.Rotate(0.02f);
        Assert.True(aim.skipTarget);
        aim.targetPosition = new Vector3(3f, 0f, 10f);
        var held = aim.Transform.Rotation;
        aim.Rotate(0.02f);
        Assert.Equal(held, aim.Transform.Rotation);
    }

    /// <summary>
    /// The collision case falls from y 2 until a ball of radius 0.1 touches the ground at 0. That
    /// is 1.9 units, or about 0.62 s under normal gravity, between the checks at 0.6 and 0.8 s. The
    /// timer case rests on the ground long before its 3 s, which shows that contact alone does not
    /// set it off.
    /// </summary>
    [Theory]
    [InlineData(Grenade.ExplodeEvent.Time, 3f)]
    [InlineData(Grenade.ExplodeEvent.Collision, 0.7f)]
    public void A_grenade_explodes_once_by_its_timer_or_on_its_first_contact_and_is_gone(Grenade.ExplodeEvent explodeEvent, float seconds)
    {
        Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var blast = new TemplateNode("Blast");
        // The placer moves the blast down to the ground, which is why its height is expected at
        // 0.01 and not at the ball's centre.
        blast.AddComponent("CollisionPlacer");
        var ball = Ball("Grenade", new Vector3(0f, 2f, 0f));
        var grenade = ball.AddComponent<Grenade>();
        grenade.explodeEvent = explodeEvent;
        grenade.speed = 0f;
        grenade.explosionPrefab = new SceneTemplate(blast) { Name = "Blast" };
        ball.SetActive(true);

        RunSeconds(seconds - 0.1f);
        Assert.Equal(0, CountRoots("Blast"));
        RunSeconds(0.2f);
        Assert.Equal(1, CountRoots("Blast"));
        Assert.True(ball.IsDestroyed);
        // Put on the ground it came down on.
        Assert.Equal(0.01f, World.Current.Roots.Single(root => root.Name == "Blast").Transform.Position.Y, 0.02f);
        RunSeconds(EffectSpawn.EffectSeconds);
        Assert.Equal(0, CountRoots("Blast"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_projectile_bursts_on_its_first_contact_damages_what_is_in_reach_and_is_gone()
    {
        var wall = Box("Wall", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 0.2f)).AddComponent<RecordingHittable>();
        var ball = Ball("Projectile", new Vector3(0f, 1f, -3f), gravity: false);
        var projectile = ball.AddComponent<Projectile>();
        projectile.damageMethod = DamageMethod.OverlapSphere;
        // The reach of 3 covers the wall from the point of contact, and the ball flies at the
        // height of the wall's centre, so the blast pushes almost straight along +z.
        projectile.explosionRadius = 3f;
        projectile.explosionPrefab = Named("Burst");
        ball.SetActive(true);

        RunSeconds(1f);

        Assert.True(ball.IsDestroyed);
        Assert.Equal(1, CountRoots("Burst"));
        // Both Single checks matter: the wall must be told once, with one record, even though it
        // is both what was hit and what is in reach.
        var record = Assert.Single(Assert.Single(wall.Calls));
        Assert.Equal(DamageTypes.Explosion, record.damageType);
        Assert.InRange(record.amount, 3f, 5f);
        Assert.True(record.direction.Z > 0.9f, $"the blast reached the wall along {record.direction}");
    }

    [Fact]
    public void A_projectile_that_meets_nothing_is_gone_all_the_same()
    {
        var ball = Ball("Projectile", Vector3.Zero, gravity: false);
        ball.AddComponent<Projectile>();
        ball.SetActive(true);

        // A flight that meets nothing still ends, at LongestFlightSeconds; the extra 0.1 s allows
        // for whole frames.
        RunSeconds(EffectSpawn.LongestFlightSeconds + 0.1f);

        Assert.True(ball.IsDestroyed);
    }

    [Fact]
    public void A_double_ball_spreads_its_rays_from_ball_to_ball_and_the_one_that_meets_a_post_ends_it_there()
    {
        // A post 5 cm wide under the right ball's path only: the fan's last ray alone meets it.
        var post = Box("Post", new Vector3(0.5f, 1f, 2f), new Vector3(0.05f, 2f, 0.05f)).AddComponent<RecordingHittable>();
        var flyer = new SceneObject("DoubleBall");
        flyer.Transform.Position = new Vector3(0f, 1f, 0f);
        var projectile = flyer.AddComponent<DoubleBallProjectile>();
        projectile.expansionCurve = [];
        projectile.explosionPrefab = Named("Spark");

        RunSeconds(0.5f);

        Assert.True(flyer.IsDestroyed);
        Assert.Equal(1, CountRoots("Spark"));
        var record = Assert.Single(Assert.Single(post.Calls));
        // The post spans x 0.475 to 0.525, so the ray is expected to meet it near its left edge.
        Assert.Equal(0.475f, record.point.X, 0.03f);
        Assert.Equal(DamageTypes.Bullet, record.damageType);
    }

    [Fact]
    public void A_force_field_pulls_the_free_bodies_within_its_sphere_toward_its_centre_and_one_with_none_does_nothing()
    {
        // This field has no free body within it, and it must run without failing and without
        // moving the ball at x 20.
        var empty = new SceneObject("Empty field").AddComponent<RigidbodiesForceField>();
        empty.sphereCollider = empty.SceneObject.AddComponent<SphereCollider>();
        empty.sphereCollider.IsTrigger = true;
        var outer = Ball("Far", new Vector3(20f, 0f, 0f), gravity: false);
        outer.SetActive(true);
        Host.RunFrames(3);
        Assert.Equal(Vector3.Zero, outer.GetComponent<RigidBody>()!.Velocity);

        var body = Ball("Near", new Vector3(12f, 0f, 0f), gravity: false);
        body.SetActive(true);
        var field = new SceneObject("Field");
        // Kept inactive until the collider, force and torque are set, so that the field is enabled
        // with its final values.
        field.SetActive(false);
        field.Transform.Position = new Vector3(10f, 0f, 0f);
        var vortex = field.AddComponent<RigidbodiesForceField>();
        vortex.sphereCollider = field.AddComponent<SphereCollider>();
        vortex.sphereCollider.Radius = 4f;
        vortex.sphereCollider.IsTrigger = true;
        vortex.force = 10f;
        vortex.orbitTorque = 100f;
        field.SetActive(true);
        Host.RunFrames(2);

        // The near ball is 2 units from the centre, inside the radius of 4, on its +x side. A pull
        // inward is therefore negative X, and the orbit torque shows as speed along Z. The far
        // ball, 10 units away, must stay at rest.
        var velocity = body.GetComponent<RigidBody>()!.Velocity;
        Assert.True(velocity.X < 0f, $"not pulled in: {velocity}");
        Assert.True(MathF.Abs(velocity.Z) > 0f, $"not whirled round: {velocity}");
        Assert.True(float.IsFinite(velocity.Length()));
        Assert.Equal(Vector3.Zero, outer.GetComponent<RigidBody>()!.Velocity);
    }

    [Fact]
    public void A_collision_placer_puts_its_object_on_the_ground_below_or_at_a_contact_and_stays_for_one_without_a_direction()
    {
        var ground = Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f)).GetComponent<BoxCollider>()!;
        var placer = new SceneObject("Mark").AddComponent<CollisionPlacer>();
        placer.Transform.Position = new Vector3(1f, 3f, 1f);
        Host.RunFrame();

        // The ground's top is at y 0, so the object drops from y 3 straight down to 0.01 above it,
        // keeping its x and z.
        placer.AutoPlace();
        Assert.Equal(new Vector3(1f, 0.01f, 1f), placer.Transform.Position);
        // The fourth argument gives the direction, and with a zero vector there is none to move
        // along, so the position must stay as it was.
        placer.CollisionEnter(new Contact(ground, ground, new Vector3(2f, 2f, 2f), Vector3.Zero, Vector3.Zero));
        Assert.Equal(new Vector3(1f, 0.01f, 1f), placer.Transform.Position);
        // Only the direction of the vector counts, not its length of 3: the object lands 0.01 from
        // the contact point along +x.
        placer.CollisionEnter(new Contact(ground, ground, new Vector3(2f, 2f, 2f), Vector3.UnitX * 3f, Vector3.Zero));
        Assert.Equal(new Vector3(2.01f, 2f, 2f), placer.Transform.Position);
    }

    [Fact]
    public void A_heat_decal_cools_along_its_curve_after_its_delay_and_a_rotation_animation_turns_once()
    {
        var renderer = new SceneObject("Hot").AddComponent<MeshRenderer>();
        var heat = new SceneObject("Heat");
        heat.SetActive(false);
        var fade = heat.AddComponent<HeatDecalFade>();
        fade.delay = 0.2f;
        fade.fadeTime = 0.4f;
        fade.renderers = [renderer];
        var turn = heat.AddComponent<RotationAnimation>();
        turn.endRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        turn.animationDuration = 0.4f;
        heat.SetActive(true);
        var block = new MaterialPropertyBlock();

        // Still inside the 0.2 s delay, so the fade must not have written anything to the renderer
        // yet.
        RunSeconds(0.1f);
        renderer.GetPropertyBlock(block);
        Assert.True(block.IsEmpty);
        // Now 0.4 s in, halfway through the fade itself: 0.2 s of its 0.4 s have passed.
        RunSeconds(0.3f);
        renderer.GetPropertyBlock(block);
        Assert.InRange(block.GetFloat(fade.propertyName), 0.5f, 0.8f);
        RunSeconds(0.4f);
        renderer.GetPropertyBlock(block);
        Assert.Equal(0f, block.GetFloat(fade.propertyName), 0.06f);
        // Checked at twice the animation's duration, so it has stopped at its end and not begun
        // again. The absolute value is needed because a quaternion and its negative are the same
        // rotation.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(turn.endRotation, heat.Transform.LocalRotation)), 0.0001f);
    }
}
