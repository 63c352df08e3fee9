using System.Numerics;
using Business;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Time;
using Framework;
using GameCore;
using Gameplay;
using Velkin.Arcflare;

namespace Game.Tests.gameplay;

/// <summary>
/// Bullets taken from a bullet pool on "GamePool" and flown along +z at one physics step per frame, into walls,
/// chunks of small breakable objects and the red box, with the explosion pool holding the sparks.
/// </summary>
public sealed class BulletTests : HeadlessHostFixture
{
    private const int FirearmId = 3;
    private const string Sparks = RaycastProjectile.DEFAUL_EXPLOSION_NAME;
    private const string BulletClone = "Test_Bullet(Clone)";
    private const string SparksClone = Sparks + "(Clone)";

    private readonly BulletPool bulletPool;
    private readonly ExplosionPool explosionPool;

    public BulletTests()
    {
        Host.FrameSeconds = Clock.FixedDeltaTime;
        GameComponents.Register();
        var pools = new SceneObject(GamePoolManager.PoolObjectName);
        bulletPool = pools.AddComponent<BulletPool>();
        explosionPool = pools.AddComponent<ExplosionPool>();
        GameRavok.Instance.gamePool = new GamePoolManager();
        explosionPool.explosionPrefabDict![Sparks] = SceneTemplate.Parse(
            $$"""{ "name": "{{Sparks}}", "components": [ { "type": "ParticleSystem", "fields": { "Loop": false, "BurstCount": 4 } } ] }""")!;
        explosionPool.inactiveObjsDict![Sparks] = new Queue<SceneObject>();
        UseBulletTemplate();
    }

    /// <summary>The test bullet: its flight into "Scenes", a visual and a trail hidden when it ends.</summary>
    private void UseBulletTemplate(float lifeTime = RaycastProjectile.MaxLifeTime, float maximumDistance = RaycastProjectile.MaxFlightDistance,
        float destroyDelay = 0f, bool smoothPhysics = false)
    {
        var root = new TemplateNode("Test_Bullet");
        var flight = root.AddComponent("RaycastProjectile");
        // An infinite value is left to the code default, which is infinite.
        if (float.IsFinite(lifeTime)) flight.Set(nameof(RaycastProjectile.lifeTime), lifeTime);
        if (float.IsFinite(maximumDistance)) flight.Set(nameof(RaycastProjectile.maximumDistance), maximumDistance);
        flight.Set(nameof(RaycastProjectile.layerMask), 1 << GameLayers.Scenes)
            .Set(nameof(RaycastProjectile.destroyDelay), destroyDelay)
            .Set(nameof(RaycastProjectile.smoothPhysics), smoothPhysics)
            .SetValue(nameof(RaycastProjectile.disablingComponents), TemplateComponent.ListValue(TemplateComponent.ObjectValue("visual"), TemplateComponent.ObjectValue("trail")))
            .SetValue(nameof(RaycastProjectile.disablingBehaviours), TemplateComponent.ListValue(TemplateComponent.ComponentValue("", nameof(Animator))));
        root.AddComponent(nameof(Animator));
        root.AddChild("visual").AddComponent("MeshRenderer");
        var trail = root.AddChild("trail");
        trail.AddComponent("TrailRenderer").Set(nameof(TrailRenderer.Time), 1f);
        trail.AddComponent("TrailRendererFixedUpdate");
        bulletPool.bulletPrefabDict[FirearmId] = new SceneTemplate(root);
        bulletPool.inactiveBulletDict.TryAdd(FirearmId, new Queue<SceneObject>());
    }

    private static SingleWeaponValueVO Record(WeaponBulletType type = WeaponBulletType.common, string name = "AK_47", float speed = 50f) => new()
    {
        id = FirearmId,
        resources_name = name,
        type = type,
        bullet_speed = speed,
        bullet_force = 4f,
        bullet_radius = 0f,
        bulletbomb_scale = 2f,
    };

    /// <summary>Takes a bullet and launches it, as the firearm does, from <paramref name="at"/> along +z.</summary>
    private static RaycastProjectile Launch(Vector3 at, SingleWeaponValueVO? record = null)
    {
        var bullet = GameRavok.Instance.gamePool!.createBullet(FirearmId)!;
        bullet.Transform.Position = at;
        bullet.Transform.Rotation = Quaternion.Identity;
        var projectile = bullet.GetComponent<RaycastProjectile>()!;
        projectile.reEnable();
        projectile.init(record ?? Record());
        return projectile;
    }

    /// <summary>A solid box of size 1 on "Scenes" whose near face is at <paramref name="nearFaceZ"/>.</summary>
    private static SceneObject Wall(float nearFaceZ, string name = "Wall")
    {
        var wall = new SceneObject(name) { Layer = GameLayers.Scenes };
        wall.Transform.Position = new Vector3(0f, 0f, nearFaceZ + 0.5f);
        wall.AddComponent<BoxCollider>();
        return wall;
    }

    private static int Count(string name) => CountObjects(name, World.Current.Roots);

    private static int CountObjects(string name, IEnumerable<SceneObject> objects) =>
        objects.Sum(o => (o.Name == name ? 1 : 0) + CountObjects(name, o.Transform.Children.Select(c => c.SceneObject)));

    [Theory]
    [InlineData(0.98f, 1)]
    [InlineData(1.02f, 2)]
    [InlineData(1.98f, 2)]
    [InlineData(-1.02f, 0)]
    public void Each_step_moves_a_bullet_at_speed_50_one_unit_and_tests_exactly_the_unit_it_covered(float nearFaceZ, int hitStep)
    {
        Wall(nearFaceZ);
        var bullet = Launch(Vector3.Zero);
        var hitAt = 0;
        for (var step = 1; step <= 3 && hitAt == 0; step++)
        {
            Host.RunFrame();
            if (bullet.isHitted) hitAt = step;
            else Assert.Equal(step, bullet.Transform.Position.Z, 1e-4f);
        }

        Assert.Equal(hitStep, hitAt);
        if (hitStep > 0) Assert.Equal(nearFaceZ - bullet.thresholdByNormal, bullet.Transform.Position.Z, 1e-3f);
    }

    [Fact]
    public void A_bullet_detaches_the_attached_chunk_it_reaches_and_ends_there()
    {
        var target = BreakableFixture.Instantiate(BreakableFixture.Bridge());
        Host.RunFrame();
        var bullet = Launch(new Vector3(3f, 1f, -3f));

        Host.RunFrames(3);

        Assert.True(target.Chunk("Bridge").IsDetachedChunk);
        Assert.True(bullet.isHitted);
        Assert.Equal(-0.55f, bullet.Transform.Position.Z, 1e-3f);
    }

    [Theory]
    [InlineData("Bridge", 1f, false)]
    [InlineData("SupportLeft", 0f, true)]
    public void A_penetration_bullet_flies_on_behind_a_chunk_it_knocked_loose_and_stops_at_one_that_held(string chunkName, float y, bool stops)
    {
        var target = BreakableFixture.Instantiate(BreakableFixture.Bridge());
        Host.RunFrame();
        var chunk = target.Chunk(chunkName);
        var bullet = Launch(new Vector3(chunk.Transform.Position.X, y, -3f), Record(WeaponBulletType.penetration));

        Host.RunFrames(3);
        Assert.Equal(!stops, chunk.IsDetachedChunk);
        Assert.Equal(stops, bullet.isHitted);
        if (stops) return;
        // Just past the far face, and never struck again: a second strike would push it and switch it off.
        Assert.Equal(0.55f, bullet.Transform.Position.Z, 1e-3f);
        Host.RunFrames(5);
        Assert.False(bullet.isHitted);
        Assert.Equal(5.55f, bullet.Transform.Position.Z, 1e-3f);
        Assert.True(chunk.Enabled);
    }

    [Fact]
    public void A_common_bullet_pushes_a_loose_chunk_away_switches_it_off_and_ends()
    {
        var target = BreakableFixture.Instantiate(BreakableFixture.Bridge());
        Host.RunFrame();
        var bridge = target.Chunk("Bridge");
        bridge.DetachFromObject(true);
        bridge.GetComponent<RigidBody>()!.UseGravity = false;
        var bullet = Launch(new Vector3(3f, 1f, -1f));

        Host.RunFrame();

        Assert.True(bullet.isHitted);
        Assert.False(bridge.Enabled);
        // Pushed from one unit behind its centre, so along +z, and lifted by the upward modifier.
        var velocity = bridge.GetComponent<RigidBody>()!.Velocity;
        Assert.True(velocity.Z > 0f && velocity.Y > 0f, $"pushed to {velocity}");
    }

    [Fact]
    public void A_bullet_ends_on_a_body_without_a_chunk_with_sparks_where_it_stopped_and_pushes_nothing()
    {
        var crate = Wall(0.5f, "Crate");
        var body = crate.AddComponent<RigidBody>();
        body.UseGravity = false;
        var bullet = Launch(Vector3.Zero);

        Host.RunFrame();

        Assert.True(bullet.isHitted);
        Assert.Equal(Vector3.Zero, body.Velocity);
        var sparks = World.Current.Roots.Single(o => o.Name == SparksClone).Transform;
        Assert.Equal(bullet.Transform.Position, sparks.Position);
        Assert.Equal((Quaternion.Identity, new Vector3(2f)), (sparks.Rotation, sparks.LocalScale));
    }

    [Fact]
    public void A_bullet_hands_the_red_box_its_hit_and_leaves_the_boxs_chunk_alone()
    {
        var box = Wall(0.5f, GameConst.GAME_RED_BOX_IDENTIFIER);
        box.AddComponent<RigidBody>().Type = BodyType.Kinematic;
        var chunk = box.AddComponent<FracturedChunk>();
        // A new chunk goes to its authored place; the box stays where the wall put it.
        box.Transform.Position = new Vector3(0f, 0f, 1f);
        var redBox = box.AddComponent<RedBox>();
        var bullet = Launch(Vector3.Zero);

        Host.RunFrame();

        Assert.True(bullet.isHitted);
        Assert.True(redBox.isHit);
        Assert.False(chunk.IsDetachedChunk);
        Assert.True(chunk.Enabled);
    }

    [Theory]
    [InlineData("RPG_7", 1)]
    [InlineData("AK_47", 0)]
    public void Only_the_rocket_plays_the_big_bomb_once_when_it_ends(string firearm, int plays)
    {
        Wall(2.5f);
        Launch(Vector3.Zero, Record(WeaponBulletType.rocket, firearm));

        Host.RunFrames(250);

        // No frame list runs here, so every sound asked for is still waiting.
        Assert.Equal(plays, AudioManager.Instance.waitingSounds.Count(s => s.SoundPath == GlobalAssetName.g_Audio_BigBomb));
    }

    [Theory]
    [InlineData(3f, 500f, 50f, 3f)]
    [InlineData(float.PositiveInfinity, float.PositiveInfinity, 50f, 3f)]
    [InlineData(float.PositiveInfinity, float.PositiveInfinity, 500f, 1f)]
    [InlineData(1f, float.PositiveInfinity, 50f, 1f)]
    [InlineData(float.PositiveInfinity, 20f, 50f, 0.4f)]
    public void A_bullet_that_hits_nothing_ends_once_at_its_life_or_range_and_never_later_than_3_s_or_500_units(
        float lifeTime, float maximumDistance, float speed, float endsAfter)
    {
        UseBulletTemplate(lifeTime, maximumDistance);
        var bullet = Launch(Vector3.Zero, Record(speed: speed));

        Host.RunFrames((int)MathF.Round((endsAfter - 0.1f) / Clock.FixedDeltaTime));
        Assert.False(bullet.isHitted);
        Host.RunFrames(10);
        Assert.True(bullet.isHitted);
        Host.RunFrames(200);

        Assert.Equal(1, Count(SparksClone));
        Assert.Single(explosionPool.inactiveObjsDict![Sparks]);
    }

    [Fact]
    public void A_bullet_taken_again_starts_afresh_with_its_parts_shown_and_no_old_trail()
    {
        Wall(2.5f);
        var first = Launch(Vector3.Zero);
        Host.RunFrames(3);
        Assert.True(first.isHitted);
        Assert.False(first.Transform.Find("visual")!.SceneObject.ActiveSelf);
        Assert.False(first.GetComponent<Animator>()!.Enabled);
        Host.RunFrames(2);

        var again = Launch(new Vector3(5f, 0f, 0f));

        Assert.Same(first, again);
        Assert.Equal((false, 0f, 0f), (again.isHitted, again.distance, again.elapsedTime));
        Assert.True(again.Transform.Find("visual")!.SceneObject.ActiveSelf);
        Assert.True(again.GetComponent<Animator>()!.Enabled);
        var trail = again.Transform.Find("trail")!.SceneObject;
        Assert.True(trail.ActiveSelf);
        Assert.Equal(0, trail.GetComponent<TrailRenderer>()!.PositionCount);
        Host.RunFrames(2);
        var points = trail.GetComponent<TrailRenderer>()!;
        Assert.InRange(points.PositionCount, 2, 3);
        Assert.All(Enumerable.Range(0, points.PositionCount), i => Assert.Equal(5f, points.GetPosition(i).X));
    }

    [Fact]
    public void Ended_bullets_and_their_sparks_go_back_to_their_pools_after_their_real_time_delays_and_are_reused()
    {
        UseBulletTemplate(destroyDelay: 0.5f);
        Clock.TimeScale = 0.5f;
        Wall(0.5f);
        var bullets = Enumerable.Range(0, 3).Select(i => Launch(new Vector3(i * 0.2f, 0f, 0f))).ToList();
        // Game time runs at half speed: two frames per physics step.
        Host.RunFrames(2);
        Assert.All(bullets, b => Assert.True(b.isHitted));
        var sparks = explosionPool.inactiveObjsDict![Sparks];

        Host.RunFrames(20);
        Assert.Empty(bulletPool.inactiveBulletDict[FirearmId]);
        Host.RunFrames(10);
        Assert.Equal(3, bulletPool.inactiveBulletDict[FirearmId].Count);
        Assert.Empty(sparks);
        Host.RunFrames(25);
        Assert.Equal(3, sparks.Count);
        Assert.All(sparks.Concat(bulletPool.inactiveBulletDict[FirearmId]), parked =>
        {
            Assert.False(parked.ActiveSelf);
            Assert.Same(bulletPool.Transform, parked.Transform.Parent);
        });

        foreach (var i in Enumerable.Range(0, 3)) Launch(new Vector3(i * 0.2f, 0f, 0f));
        Host.RunFrames(120);
        Assert.Equal((3, 3), (Count(BulletClone), Count(SparksClone)));
        Assert.Equal((3, 3), (bulletPool.inactiveBulletDict[FirearmId].Count, sparks.Count));
    }

    [Fact]
    public void A_copy_launched_without_a_record_is_removed_once_it_has_ended()
    {
        var copy = bulletPool.bulletPrefabDict[FirearmId]!.Instantiate(null)!;
        var flight = copy.GetComponent<RaycastProjectile>()!;
        Wall(0.5f);

        Host.RunFrames(3);

        Assert.True(flight.isHitted);
        Assert.True(copy.IsDestroyed);
        Assert.Empty(Errors);
    }

    /// <summary>Hears every sub-step it is given.</summary>
    private sealed class SubStepRecorder : Component, ISmoothPhysics
    {
        public List<float> Steps { get; } = new();

        public void UpdateSmoothly(float deltaTime) => Steps.Add(deltaTime);
    }

    [Theory]
    [InlineData(16, 16)]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    public void A_smooth_physics_driver_splits_each_physics_step_into_its_iterations(int iterations, int subSteps)
    {
        var driven = new SceneObject("Driven");
        driven.SetActive(false);
        var recorder = driven.AddComponent<SubStepRecorder>();
        var driver = driven.AddComponent<SmoothPhysics>();
        driver.iterations = iterations;
        driver.targets = [recorder, driven.AddComponent<MeshRenderer>()];
        driven.SetActive(true);

        Host.RunFrame();

        Assert.Equal(subSteps, recorder.Steps.Count);
        Assert.All(recorder.Steps, step => Assert.Equal(Clock.FixedDeltaTime / 16f, step, 1e-7f));
    }

    [Fact]
    public void A_smoothly_stepped_bullet_covers_one_step_in_16_sub_steps_and_is_not_stepped_on_its_own()
    {
        UseBulletTemplate(smoothPhysics: true);
        var bullet = Launch(Vector3.Zero);
        var driverObject = new SceneObject("Driver");
        driverObject.SetActive(false);
        var driver = driverObject.AddComponent<SmoothPhysics>();
        driver.targets = [bullet];
        driver.SceneObject.SetActive(true);
        // A wall face just past the first sixteenth: the first sub-step misses it, the second stops there.
        Wall(0.07f);

        Host.RunFrame();

        Assert.True(bullet.isHitted);
        Assert.Equal(0.125f, bullet.distance, 1e-5f);
    }
}

/// <summary>The barrel spin that follows the firearm's shooting.</summary>
public sealed class BarrelSpinTests : HeadlessHostFixture
{
    [Theory]
    [InlineData(0.5f, 22.5f)]
    [InlineData(2.5f, 22.5f)]
    [InlineData(1.5f, 67.5f)]
    public void A_local_rotator_swings_by_its_curve_and_repeats_every_loop(float seconds, float degrees)
    {
        Host.FrameSeconds = 0.05f;
        var part = new SceneObject("barrels");
        var rotator = part.AddComponent<LocalRotator>();
        rotator.LoopLength = 2f;
        rotator.MaxAngle = 90f;

        Host.RunFrames((int)MathF.Round(seconds / 0.05f));

        Assert.Equal(degrees, part.Transform.LocalEulerAngles.Y, 0.01f);
    }

    [Fact]
    public void The_spin_runs_up_to_full_speed_while_the_firearm_shoots_and_down_to_rest_after()
    {
        var body = new SceneObject("Body");
        var weapon = body.AddComponent<Weapon>();
        var barrels = new SceneObject("barrels", body.Transform);
        var rotator = barrels.AddComponent<LocalRotator>();
        var spin = barrels.AddComponent<LocalRotatorByWeaponShooting>();
        spin.weapon = weapon;

        weapon.IsShooting = true;
        Host.RunFrames(10);
        var spinningUp = rotator.Speed;
        Host.RunFrames(50);
        Assert.InRange(spinningUp, 0.05f, 0.95f);
        Assert.InRange(rotator.Speed, 0.98f, 1f);

        weapon.IsShooting = false;
        Host.RunFrames(60);
        Assert.InRange(rotator.Speed, 0f, 0.02f);
        Assert.Equal(spin.speed, rotator.Speed);
    }
}
