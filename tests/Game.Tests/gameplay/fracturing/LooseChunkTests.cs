using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Gameplay;

namespace Game.Tests.gameplay.fracturing;

/// <summary>What loose chunks cost once they have come down: they sleep, go a few a frame, and stay under the level's cap.</summary>
public sealed class LooseChunkTests : HeadlessHostFixture
{
    private static void Ground()
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 40f);
    }

    private static int Removed(FracturedObject target) => target.ListFracturedChunks.Count(c => !FracturedChunk.Exists(c));

    [Fact]
    public void Loose_chunks_that_come_to_rest_on_the_ground_fall_asleep_before_the_first_removal_tick()
    {
        Ground();
        // No support chunk: every chunk falls at the start's check.
        var target = BreakableFixture.Instantiate(BreakableFixture.LooseRow(6));
        Host.RunFrame();
        var bodies = target.ListFracturedChunks.Select(c => c.GetComponent<RigidBody>()!).ToList();
        Assert.All(target.ListFracturedChunks, c => Assert.True(c.IsDetachedChunk));
        Assert.All(bodies, b => Assert.False(b.IsSleeping));

        Host.RunFrames(80);

        Assert.Equal(0, Removed(target));
        Assert.All(bodies, b => Assert.True(b.IsSleeping, $"{b.Name} at {b.Position} moving at {b.Velocity} is awake"));
    }

    [Fact]
    public void The_removal_tick_takes_each_loose_chunk_with_even_odds_and_destroys_them_a_few_a_frame()
    {
        Engine.Lifetime.Randomness.Seed(11);
        const int count = 160;
        var target = BreakableFixture.Instantiate(BreakableFixture.LooseRow(count));
        Host.RunFrame();
        var perFrame = new List<int>();
        var before = 0;
        // Up to the first tick at 2 s and the frames it takes to empty its list.
        for (var frame = 0; frame < 150; frame++)
        {
            Host.RunFrame();
            var removed = Removed(target);
            perFrame.Add(removed - before);
            before = removed;
        }

        Assert.InRange(before, count / 2 - 30, count / 2 + 30);
        Assert.All(perFrame, n => Assert.InRange(n, 0, FracturedObject.RemovalsPerFrame));
        Assert.True(perFrame.Count(n => n > 0) >= before / FracturedObject.RemovalsPerFrame, $"{before} chunks went in {perFrame.Count(n => n > 0)} frames");
    }

    public static TheoryData<int, int, string[]> Caps => new()
    {
        { 3, 5, ["Chunk2", "Chunk3", "Chunk4"] },
        { 5, 5, ["Chunk0", "Chunk1", "Chunk2", "Chunk3", "Chunk4"] },
        { 0, 2, [] },
    };

    [Theory]
    [MemberData(nameof(Caps))]
    public void Past_the_cap_of_the_level_the_oldest_loose_chunks_go(int cap, int detached, string[] left)
    {
        var level = new SceneObject("Level");
        level.AddComponent<LooseChunkCap>().MaxLooseChunks = cap;
        var row = BreakableFixture.Instantiate(BreakableFixture.LooseRow(detached));
        row.Transform.SetParent(level.Transform);

        Host.RunFrames(2);

        Assert.Equal(left, row.LooseNames());
    }

    [Fact]
    public void A_loose_chunk_removed_otherwise_or_put_back_no_longer_counts_against_the_cap()
    {
        var level = new SceneObject("Level");
        level.AddComponent<LooseChunkCap>().MaxLooseChunks = 2;
        var target = BreakableFixture.Instantiate(BreakableFixture.Bridge());
        target.Transform.SetParent(level.Transform);
        Host.RunFrame();
        target.Chunk("Hang").DetachFromObject(false);
        target.Chunk("Tail").DetachFromObject(false);
        SceneObject.Destroy(target.Chunk("Hang").SceneObject);
        Host.RunFrame();

        target.Chunk("Bridge").DetachFromObject(false);
        Host.RunFrame();

        Assert.Equal(["Bridge", "Tail"], target.LooseNames().Order());
    }
}
