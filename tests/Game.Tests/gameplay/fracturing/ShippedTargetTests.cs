using Engine.Mvc;
using Engine.Scenes;
using GameCore;
using Gameplay;

namespace Game.Tests.gameplay.fracturing;

/// <summary>The shipped breakable targets, standing on the street: whole at start, falling as a player would expect.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class ShippedTargetTests : StartSceneFixture
{
    /// <summary>Frames of 1/60 s for two structure checks, a second apart.</summary>
    private const int TwoChecks = 130;

    private readonly RecordingMediator detaches = new("DetachListener", RavokNoticationEnum.CHUNK_DETACHED);

    public ShippedTargetTests(BuiltContent built) : base(built)
    {
        Facade.GetInstance(GameEngine.GAME_APP_FACADE).RegisterMediator(detaches);
    }

    private FracturedObject Place(string name)
    {
        var template = (SceneTemplate)UIAssetsManager.Instance.getAsset("prefab/Target/" + name)!;
        var target = template.Instantiate(null)!.GetComponent<FracturedObject>()!;
        Host.RunFrames(3);
        return target;
    }

    /// <summary>Frames of 1/60 s in five seconds.</summary>
    private const int FiveSeconds = 300;

    public static TheoryData<string> Targets => new(content.TargetModelTests.Names);

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_target_stands_whole_for_five_seconds_and_puts_back_every_chunk_after_a_hit(string name)
    {
        var target = Place(name);
        var poses = target.ListFracturedChunks.Select(chunk => chunk.Transform.Position).ToList();
        Host.RunFrames(FiveSeconds);
        Assert.Equal(poses, target.ListFracturedChunks.Select(chunk => chunk.Transform.Position));
        Assert.Empty(detaches.Received);
        Assert.All(target.ListFracturedChunks, chunk => Assert.False(chunk.IsDetachedChunk));

        var hit = target.ListFracturedChunks.First(chunk => !chunk.IsSupportChunk);
        hit.Impact(hit.Transform.Position, 10f, 0.5f, true);
        // Before the two-second tick can remove loose chunks, which would leave nothing to put back.
        Host.RunFrames(5);
        Assert.NotEmpty(detaches.Received);
        Assert.Equal(detaches.Received.Count, detaches.Received.Select(n => n.Body).Distinct().Count());

        Assert.True(target.ResetChunks());
        Assert.All(target.ListFracturedChunks, chunk => Assert.False(chunk.IsDetachedChunk));
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_target_carries_the_packaged_dust_and_rock_sounds_as_its_effects(string name)
    {
        var target = Place(name);
        var dust = Assert.IsType<SceneTemplate>(UIAssetsManager.Instance.getAsset(FracturingEffects.DustPath));
        var rocks = new[] { GlobalAssetName.g_Audio_rock_destroyed_01, GlobalAssetName.g_Audio_rock_destroyed_02 }
            .Select(path => Assert.IsType<Engine.Audio.AudioClip>(UIAssetsManager.Instance.getAsset(path))).ToArray();

        foreach (var effects in new[] { target.EventImpactPrefabsArray, target.EventDetachPrefabsArray, target.EventDetachedPrefabsArray })
        {
            var burst = Assert.Single(effects!);
            Assert.Same(dust, burst.GameObject);
            Assert.Equal((1.5f, 1.5f), (burst.MinLifeTime, burst.MaxLifeTime));
        }
        Assert.Contains(target.EventImpactSound, rocks);
        Assert.Same(target.EventImpactSound, target.EventDetachSound);
        Assert.Equal(rocks, target.EventDetachedSoundArray);
        Assert.NotSame(target.EventImpactPrefabsArray, target.EventDetachPrefabsArray);
    }

    [Fact]
    public void A_hit_on_a_target_breaks_in_the_packaged_dust()
    {
        var target = Place("Ambulance");

        var hit = target.ListFracturedChunks.First(chunk => !chunk.IsSupportChunk);
        hit.Impact(hit.Transform.Position, 10f, 0.5f, true);

        var burst = SceneObject.Find(FracturingEffects.DustName);
        Assert.NotNull(burst);
        Assert.NotNull(burst.GetComponentInChildren<Engine.Rendering.ParticleSystem>());
    }

    [Fact]
    public void Knocking_out_the_ground_floor_brings_down_what_no_longer_reaches_a_support_chunk_within_two_checks()
    {
        var target = Place("SM_Bld_Apartment");
        Host.RunFrames(TwoChecks);
        var groundFloor = target.ListFracturedChunks
            .Where(chunk => !chunk.IsSupportChunk && chunk.Transform.Position.Y < GroundFloorTop(target)).ToList();
        Assert.NotEmpty(groundFloor);

        foreach (var chunk in groundFloor) chunk.DetachFromObject(true);
        var stillHeld = Reachable(target.ListFracturedChunks.Where(chunk => chunk.IsSupportChunk));
        Host.RunFrames(TwoChecks);

        var loose = target.ListFracturedChunks.Where(chunk => chunk.IsDetachedChunk).ToHashSet();
        var expected = target.ListFracturedChunks.Where(chunk => !stillHeld.Contains(chunk)).ToHashSet();
        Assert.True(expected.SetEquals(loose), $"{loose.Count} chunks fell where {expected.Count} no longer reach a support chunk");
        Assert.True(loose.Count > groundFloor.Count * 2, "the upper floors should have come down");
        Assert.Equal(loose.Count, detaches.Received.Count);
        Assert.Equal(loose.Count, detaches.Received.Select(n => n.Body).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public void Breaking_every_destructible_chunk_of_a_target_reaches_the_pass_fraction(string name)
    {
        var target = Place(name);
        foreach (var chunk in target.ListFracturedChunks) chunk.DetachFromObject(true);
        Host.RunFrame();

        var loose = target.ListFracturedChunks.Count(chunk => chunk.IsDetachedChunk);
        Assert.True(loose >= 0.95 * target.ListFracturedChunks.Count, $"{loose} of {target.ListFracturedChunks.Count} chunks came loose");
    }

    /// <summary>Legs, pillars, posts and ground floors: once the chunks on the support chunks are gone, nothing else holds.</summary>
    [Theory]
    [MemberData(nameof(Targets))]
    public void Shooting_out_what_stands_on_the_ground_pieces_brings_the_rest_down_to_the_pass_fraction(string name)
    {
        var target = Place(name);
        Host.RunFrames(TwoChecks);
        var onSupport = target.ListFracturedChunks
            .Where(chunk => !chunk.IsSupportChunk && chunk.ListAdjacentChunks.Any(link => link.chunk.IsSupportChunk)).ToList();

        foreach (var chunk in onSupport) chunk.DetachFromObject(true);
        Host.RunFrames(2);

        var loose = target.ListFracturedChunks.Count(chunk => chunk.IsDetachedChunk);
        Assert.True(loose > onSupport.Count, $"{name}: only the {onSupport.Count} chunks shot out came loose");
        Assert.True(loose >= 0.95 * target.ListFracturedChunks.Count, $"{loose} of {target.ListFracturedChunks.Count} chunks of {name} came loose");
    }

    /// <summary>Just above the lowest non-support chunks: the height of the ground floor's walls.</summary>
    private static float GroundFloorTop(FracturedObject target)
    {
        var lowest = target.ListFracturedChunks.Where(chunk => !chunk.IsSupportChunk).Min(chunk => chunk.Transform.Position.Y);
        return lowest + 1.5f;
    }

    /// <summary>The attached chunks that connections still link to <paramref name="supports"/>.</summary>
    private static HashSet<FracturedChunk> Reachable(IEnumerable<FracturedChunk> supports)
    {
        var reached = new HashSet<FracturedChunk>();
        var open = new Stack<FracturedChunk>(supports);
        while (open.Count > 0)
        {
            var chunk = open.Pop();
            if (chunk.IsDetachedChunk || !reached.Add(chunk)) continue;
            foreach (var link in chunk.ListAdjacentChunks) open.Push(link.chunk);
        }
        return reached;
    }
}
