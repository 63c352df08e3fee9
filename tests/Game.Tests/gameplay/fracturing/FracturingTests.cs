using System.Numerics;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Gameplay;

namespace Game.Tests.gameplay.fracturing;

public sealed class FracturingTests : HeadlessHostFixture
{
    /// <summary>Frames of 1/60 s past the one-second throttle of the start's structure check.</summary>
    private const int PastThrottle = 70;

    private static SilentAudio Silent => (SilentAudio)AudioOutput.Backend;

    [Fact]
    public void Detaching_the_bridge_drops_the_group_that_hung_on_it_at_the_next_check_and_each_loose_chunk_is_announced_once()
    {
        var detaches = BreakableFixture.ListenForDetaches();
        var target = BreakableFixture.Instantiate(BreakableFixture.Bridge());
        Host.RunFrames(PastThrottle);
        Assert.Empty(target.LooseNames());

        target.Chunk("Bridge").DetachFromObject(true);
        Assert.Equal(["Bridge"], target.LooseNames());
        Host.RunFrame();

        Assert.Equal(["Bridge", "Hang", "Tail"], target.LooseNames().Order());
        Assert.False(target.Chunk("Left").IsDetachedChunk);
        Assert.False(target.Chunk("Right").IsDetachedChunk);

        // Loose chunks take no second notice, whatever hits them later.
        target.Chunk("Hang").DetachFromObject(true);
        target.Chunk("Tail").Impact(target.Chunk("Tail").Transform.Position, 5f, 0f, true);
        Host.RunFrames(PastThrottle);
        var announced = detaches.Received.Select(n => ((FracturedChunk)n.Body!).Name).Order();
        Assert.Equal(["Bridge", "Hang", "Tail"], announced);
        Assert.All(detaches.Received, n => Assert.Null(n.Type));
    }

    [Theory]
    [InlineData(2.9f, new[] { "Bridge", "Hang", "Tail" })]
    [InlineData(3.1f, new string[0])]
    public void Chunks_farther_sideways_from_every_support_chunk_than_the_support_radius_fall(float radius, string[] falling)
    {
        var target = BreakableFixture.Instantiate(BreakableFixture.Bridge());
        target.ChunkHorizontalRadiusSupportStrength = radius;

        Host.RunFrame();

        Assert.Equal(falling, target.LooseNames().Order());
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1.5f, true)]
    public void A_structure_check_within_a_second_of_the_last_is_dropped(float secondsAfterCheck, bool checks)
    {
        Host.FrameSeconds = 0.1f;
        var target = BreakableFixture.Instantiate(BreakableFixture.Bridge());
        Host.RunFrame();
        var checkedAt = target.checkTime;
        Assert.NotEqual(-1f, checkedAt);

        Host.RunFrames((int)MathF.Round(secondsAfterCheck / Host.FrameSeconds) - 1);
        target.Chunk("Bridge").DetachFromObject(true);
        Host.RunFrame();

        Assert.Equal(checks, target.Chunk("Hang").IsDetachedChunk);
        Assert.False(target.m_bCheckDetachNonSupportedChunkds);
    }

    [Fact]
    public void With_strength_0_8_no_chunk_two_connections_from_the_hit_breaks_away()
    {
        Engine.Lifetime.Randomness.Seed(20261227);
        var bridgeBreaks = 0;
        const int trials = 300;
        for (var trial = 0; trial < trials; trial++)
        {
            var target = BreakableFixture.Instantiate(BreakableFixture.Bridge());
            Host.RunFrame();
            var left = target.Chunk("Left");
            left.Impact(left.Transform.Position, 0f, 0f, true);

            var loose = target.LooseNames();
            Assert.Subset(new HashSet<string> { "Left", "Bridge" }, loose.ToHashSet());
            if (loose.Contains("Bridge")) bridgeBreaks++;
            SceneObject.DestroyImmediate(target.SceneObject);
        }
        // A first-ring neighbour breaks away with odds 0.2.
        Assert.InRange(bridgeBreaks, trials / 10, trials * 3 / 10);
    }

    [Theory]
    [InlineData(3f, false)]
    [InlineData(3.001f, true)]
    public void The_radius_search_takes_only_chunks_strictly_closer_than_the_radius(float radius, bool bridgeCaught)
    {
        var target = BreakableFixture.Instantiate(BreakableFixture.Bridge());
        Host.RunFrame();
        var left = target.Chunk("Left");
        Assert.Equal(3f, Vector3.Distance(left.Transform.Position, target.Chunk("Bridge").Transform.Position));

        var found = target.GetDestructibleChunksInRadius(left.Transform.Position, radius, false).Select(c => c.Name).ToArray();

        Assert.Equal(bridgeCaught, found.Contains("Bridge"));
        Assert.Contains("Left", found);
        Assert.DoesNotContain("SupportLeft", found);
    }

    public static TheoryData<string, string[]> Hits => new()
    {
        { "SupportLeft", [] },
        { "Left", ["Bridge", "Hang", "Left", "Tail"] },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void An_impact_frees_the_chunk_and_those_in_its_radius_and_plays_its_effects_even_on_a_support_chunk(string hit, string[] loose)
    {
        var detaches = BreakableFixture.ListenForDetaches();
        var target = BreakableFixture.Instantiate(BreakableFixture.Bridge());
        target.EventImpactSound = BreakableFixture.Clip();
        target.EventImpactPrefabsArray = BreakableFixture.Dust();
        Host.RunFrame();
        var chunk = target.Chunk(hit);

        chunk.Impact(chunk.Transform.Position, 10f, 5f, true);

        Assert.Equal(loose, target.LooseNames().Order());
        Assert.Equal(loose.Length, detaches.Received.Count);
        Assert.Equal(1, Silent.OneShotCount);
        Assert.Equal(chunk.Transform.Position, Silent.LastOneShotPoint);
        Assert.NotNull(SceneObject.Find(FracturingEffects.DustName));
    }

    [Fact]
    public void A_time_sliced_check_of_25_chunks_in_slices_of_10_works_three_frames_and_ends_in_a_fourth()
    {
        GameRavok.Instance.ravokConfig = new RavokConfig { canTimeSharing = true, MAX_PROCESS_CHUNKS_PER_FRAME = 10 };
        var target = BreakableFixture.Instantiate(BreakableFixture.LooseRow(25));
        var loose = new List<int>();
        var running = new List<bool>();

        for (var frame = 0; frame < 5; frame++)
        {
            Host.RunFrame();
            loose.Add(target.LooseNames().Length);
            running.Add(target.isTimeSharing);
        }

        Assert.Equal([10, 20, 25, 25, 25], loose);
        Assert.Equal([true, true, true, false, false], running);
        Assert.Equal(1, CountLines(" external 分时处理完毕！ "));
        Assert.Equal(2, CountLines("分时处理完毕！ "));
    }

    [Fact]
    public void Reset_puts_every_chunk_back_with_its_pose_and_connections()
    {
        var target = BreakableFixture.Instantiate(BreakableFixture.Bridge());
        Host.RunFrames(PastThrottle);
        var bridge = target.Chunk("Bridge");
        bridge.Impact(bridge.Transform.Position, 50f, 0f, true);
        Host.RunFrames(30);
        Assert.Contains("Tail", target.LooseNames());
        Assert.Empty(bridge.ListAdjacentChunks);

        Assert.True(target.ResetChunks());

        Assert.Empty(target.LooseNames());
        Assert.True(target.IsUsingSingleMeshObjectDraw);
        Assert.False(target.HasDetachedChunks());
        foreach (var chunk in target.ListFracturedChunks)
        {
            Assert.Same(target.Transform, chunk.Transform.Parent);
            Assert.Equal(chunk.m_v3InitialLocalPosition, chunk.Transform.LocalPosition);
            Assert.Equal(BodyType.Kinematic, chunk.GetComponent<RigidBody>()!.Type);
            Assert.Equal(chunk.ListAdjacentChunksCopy.Select(a => a.chunk), chunk.ListAdjacentChunks.Select(a => a.chunk));
        }
        Assert.Equal(["Left", "Right", "Hang"], bridge.ListAdjacentChunks.Select(a => a.chunk.Name));

        Host.RunFrames(PastThrottle);
        Assert.Empty(target.LooseNames());
    }

    [Fact]
    public void Reset_refuses_and_changes_nothing_when_a_chunk_is_gone()
    {
        var target = BreakableFixture.Instantiate(BreakableFixture.Bridge());
        Host.RunFrames(PastThrottle);
        target.Chunk("Bridge").DetachFromObject(true);
        Host.RunFrame();
        SceneObject.DestroyImmediate(target.Chunk("Tail").SceneObject);

        Assert.False(target.ResetChunks());

        Assert.Equal(7, target.ListFracturedChunks.Count);
        Assert.Equal(["Bridge", "Hang"], target.LooseNames().Order());
    }

    [Fact]
    public void Explode_frees_every_destructible_chunk_once_and_does_nothing_when_no_chunk_is_left()
    {
        var target = BreakableFixture.Instantiate(BreakableFixture.Bridge());
        target.EventExplosionPrefabsArray = BreakableFixture.Dust();
        target.EventExplosionPrefabsInstanceCount = 3;
        target.EventExplosionSound = BreakableFixture.Clip();
        Host.RunFrame();

        target.Explode(Vector3.Zero, 10f);
        Assert.Equal(["Bridge", "Hang", "Left", "Right", "Tail"], target.LooseNames().Order());
        Assert.All(target.ListFracturedChunks, c => Assert.Empty(c.ListAdjacentChunks));
        Assert.Equal(3, CountDust());
        target.Explode(Vector3.Zero, 10f);
        Assert.Equal(3, CountDust());
        Assert.Equal(1, Silent.OneShotCount);

        var emptied = BreakableFixture.Instantiate(BreakableFixture.Bridge());
        emptied.EventExplosionPrefabsArray = target.EventExplosionPrefabsArray;
        Host.RunFrame();
        foreach (var chunk in emptied.ListFracturedChunks) SceneObject.DestroyImmediate(chunk.SceneObject);
        emptied.Explode(Vector3.Zero, 10f);
        Assert.True(emptied.m_bExploded);
        Assert.Equal(3, CountDust());
    }

    [Fact]
    public void The_two_second_tick_removes_loose_chunks_at_random_and_leaves_attached_ones()
    {
        Engine.Lifetime.Randomness.Seed(7);
        var target = BreakableFixture.Instantiate(BreakableFixture.Bridge());
        Host.RunFrames(PastThrottle);
        target.Chunk("Bridge").DetachFromObject(true);
        Host.RunFrames(40);
        Assert.Equal(3, target.LooseNames().Length);

        Host.RunFrames(60 * 30);

        Assert.Equal(3, target.ListFracturedChunks.Count(c => !FracturedChunk.Exists(c)));
        Assert.Equal(4, target.ListFracturedChunks.Count(c => FracturedChunk.Exists(c) && !c.IsDetachedChunk));
    }

    [Theory]
    [InlineData(false, -1, true)]
    [InlineData(true, -1, false)]
    [InlineData(true, 1, true)]
    public void A_loose_chunk_off_screen_longer_than_its_off_screen_life_is_removed(bool camera, int cullingMask, bool removed)
    {
        if (camera)
        {
            var view = new SceneObject("Camera");
            view.Transform.Position = new Vector3(0f, 1f, -20f);
            view.AddComponent<Camera>().CullingMask = cullingMask;
        }
        var target = BreakableFixture.Instantiate(BreakableFixture.LooseRow(1));
        target.EventDetachedOffscreenLifeTime = 0.5f;
        var chunk = target.ListFracturedChunks[0];
        chunk.GetComponent<MeshRenderer>()!.Mesh = Mesh.Box(Vector3.One);

        Host.RunFrames(60);

        Assert.True(chunk.IsDetachedChunk);
        Assert.Equal(removed, !FracturedChunk.Exists(chunk));
    }

    /// <summary>Only a tuning object whose switch is off stops contacts; without one they are handled.</summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(null, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    [InlineData(null, true, true)]
    public void Contacts_and_trigger_entries_break_attached_chunks_unless_the_tuning_object_switches_them_off(bool? canHandleCollision, bool trigger, bool breaks)
    {
        GameRavok.Instance.ravokConfig = canHandleCollision is { } allowed ? new RavokConfig { canHandleCollision = allowed } : null;
        var target = BreakableFixture.Instantiate(BreakableFixture.Bridge());
        Host.RunFrames(PastThrottle);
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(3f, 2.2f, 0f);
        var body = ball.AddComponent<RigidBody>();
        body.Mass = 5f;
        var collider = ball.AddComponent<SphereCollider>();
        collider.Radius = 0.5f;
        collider.IsTrigger = trigger;
        body.Velocity = new Vector3(0f, -8f, 0f);

        Host.RunFrames(20);

        Assert.Equal(breaks, target.Chunk("Bridge").IsDetachedChunk);
    }

    [Fact]
    public void Without_the_scene_s_tuning_object_none_is_there()
    {
        Assert.Null(GameRavok.Instance.ravokConfig);
        GameRavok.Instance.init();
        Assert.Null(GameRavok.Instance.ravokConfig);
    }

    public static TheoryData<string, string[], int> Cancels => new()
    {
        { "none", ["Bridge", "Hang", "Left", "Right", "Tail"], 1 },
        { "the hit chunk", [], 0 },
        { "the others", ["Bridge"], 1 },
    };

    [Theory]
    [MemberData(nameof(Cancels))]
    public void A_collision_message_carries_its_info_to_the_receiver_which_may_cancel_each_break(string cancel, string[] loose, int sounds)
    {
        var target = BreakableFixture.Instantiate(BreakableFixture.Bridge());
        target.ChunkConnectionStrength = 0f;
        target.EventDetachSound = BreakableFixture.Clip();
        var receiver = new SceneObject("Receiver").AddComponent<CollisionReceiver>();
        receiver.Cancel = info => cancel == "the hit chunk" ? info.bIsMain : cancel == "the others" && !info.bIsMain;
        target.EventDetachCollisionCallMethod = "OnChunkCollision";
        target.EventDetachCollisionCallGameObject = receiver.SceneObject;
        Host.RunFrames(PastThrottle);
        var ball = new SceneObject("Ball");
        var body = ball.AddComponent<RigidBody>();
        body.Mass = 5f;
        ball.AddComponent<SphereCollider>();
        var bridge = target.Chunk("Bridge");

        bridge.HandleCollision(ball.GetComponent<Collider>(), new Vector3(1, 2, 3), 20f);

        Assert.Equal(loose, target.LooseNames().Order());
        var first = receiver.Heard[0];
        Assert.Equal(("Bridge", new Vector3(1, 2, 3), true), first);
        Assert.Equal(cancel == "the hit chunk" ? 1 : 5, receiver.Heard.Count);
        Assert.All(receiver.Heard.Skip(1), heard => Assert.False(heard.IsMain));
        // The hit chunk's own sound, unless its break was cancelled.
        Assert.Equal(sounds, Silent.OneShotCount);
    }

    private sealed class CollisionReceiver : Component
    {
        public Func<FracturedChunk.CollisionInfo, bool> Cancel { get; set; } = _ => false;

        public List<(string Chunk, Vector3 Point, bool IsMain)> Heard { get; } = new();

        protected internal override void OnCreated() => HandleMessage("OnChunkCollision", argument =>
        {
            var info = (FracturedChunk.CollisionInfo)argument!;
            Heard.Add((info.chunk.Name, info.collisionPoint, info.bIsMain));
            info.bCancelCollisionEvent = Cancel(info);
        });
    }

    [Fact]
    public void A_loose_chunk_collision_plays_a_sound_only_while_a_sound_slot_is_free()
    {
        var target = BreakableFixture.Instantiate(BreakableFixture.Bridge());
        target.EventDetachedMaxSounds = 1;
        target.EventDetachedSoundArray = [BreakableFixture.Clip()];
        Host.FrameSeconds = 0.05f;
        Host.RunFrame();
        var tail = target.Chunk("Tail");
        var hit = new FracturedChunk.CollisionInfo(tail, tail.Transform.Position, true);

        target.NotifyFreeChunkCollision(hit);
        target.NotifyFreeChunkCollision(hit);
        Assert.Equal(1, Silent.OneShotCount);

        // The clip lasts 0.1 s; its slot is free again after it.
        Host.RunFrames(3);
        target.NotifyFreeChunkCollision(hit);
        Assert.Equal(2, Silent.OneShotCount);
    }

    [Fact]
    public void An_attached_chunk_hit_by_a_loose_chunk_of_its_own_object_does_not_break()
    {
        var target = BreakableFixture.Instantiate(BreakableFixture.Bridge());
        Host.RunFrames(PastThrottle);
        var left = target.Chunk("Left");
        left.DetachFromObject(false);
        // Heavier than the break's minimum mass of 1.
        left.GetComponent<RigidBody>()!.Mass = 2f;
        var bridge = target.Chunk("Bridge");

        bridge.HandleCollision(left.GetComponent<Collider>(), bridge.Transform.Position, 20f);
        Assert.False(bridge.IsDetachedChunk);

        var stranger = BreakableFixture.Instantiate(BreakableFixture.Bridge()).Chunk("Left");
        Host.RunFrame();
        stranger.DetachFromObject(false);
        stranger.GetComponent<RigidBody>()!.Mass = 2f;
        bridge.HandleCollision(stranger.GetComponent<Collider>(), bridge.Transform.Position, 20f);
        Assert.True(bridge.IsDetachedChunk);
    }

    private static int CountDust() =>
        World.Current.Roots.Count(r => r.Name == FracturingEffects.DustName && !r.IsDestroyed);
}
