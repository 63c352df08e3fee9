using System.Numerics;
using Business;
using Engine.Physics;
using Engine.Scenes;
using Engine.Time;
using Framework;
using Game.Tests.content;
using GameCore;
using Gameplay;
using Sdk.Desktop;

namespace Game.Tests.business;

/// <summary>
/// The red box in the first level over the real start-up, the shipped template and the desktop SDK with a
/// one-second red-box cool-down: it comes, bobs, breaks, pays once and makes way for the next.
/// </summary>
[Collection(BuiltContentCollection.Name)]
public sealed class RedBoxTests(BuiltContent built) : StartedGameFixture(built,
    ZQBusinessNotificationEnum.REWARD_CAR, GameAppNotificationEnum.VIBRATE)
{
    private const float Tolerance = 0.02f;

    /// <summary>The game started, the first red box created and its notifications forgotten.</summary>
    private RedBox FirstBox()
    {
        File.WriteAllText(Path.Combine(Host.DataFolder, SdkSettings.FileName), """{ "sdk": { "instant": true, "redBoxSeconds": 1 } }""");
        StartGame();
        Assert.True(Host.RunUntil(() => Boxes().Count > 0, 200), "no red box came");
        return Assert.Single(Boxes());
    }

    /// <summary>Every live red box of the level, in spot order.</summary>
    private List<RedBox> Boxes()
    {
        var boxes = new List<RedBox>();
        Scene.gameLevel?.goRedBox?.GetComponentsInChildren(boxes);
        return boxes;
    }

    private int Count(string name) => Recorder.Received.Count(n => n.Name == name);

    private static List<RigidBody> Pieces(RedBox box)
    {
        var bodies = new List<RigidBody>();
        box.goFractured!.GetComponentsInChildren(bodies, includeInactive: true);
        return bodies;
    }

    [Fact]
    public void A_red_box_comes_to_the_first_spot_whole_pops_in_breaks_on_a_hit_pays_after_half_a_second_and_goes_after_its_delay()
    {
        var box = FirstBox();

        Assert.Equal("redbox0", box.Transform.Parent!.Name);
        Assert.True(Scene.gameLevel!.HasRedBox);
        Assert.Equal(1, Count(GameAppNotificationEnum.VIBRATE));
        Assert.True(box.goWhole!.ActiveSelf);
        Assert.False(box.goFractured!.ActiveSelf);
        Assert.True(box.collider!.Enabled);
        RunSeconds(0.1f);
        Assert.Equal(GameConst.GAME_RED_BOX_IDENTIFIER, box.Name);
        Assert.False(box.initialized);
        RunSeconds(0.5f);
        Assert.True(box.initialized);
        Assert.Equal(Vector3.One, box.Transform.LocalScale);

        var pieces = Pieces(box);
        Assert.All(pieces, piece => Assert.Equal(BodyType.Kinematic, piece.Type));
        box.onHit(box.Transform.Position);
        RunSeconds(0.1f);

        Assert.False(box.goWhole.ActiveSelf);
        Assert.True(box.goFractured.ActiveSelf);
        Assert.False(box.collider.Enabled);
        Assert.Equal(2, Count(GameAppNotificationEnum.VIBRATE));
        Assert.Contains(Lines, line => line.Contains("audio/rock_destroyed_0", StringComparison.Ordinal));
        Assert.All(pieces, piece => Assert.Equal(BodyType.Dynamic, piece.Type));
        Assert.All(pieces, piece => Assert.True(piece.Velocity.Y > 0f, piece.Name + " does not fly up"));
        RunSeconds(0.3f);
        Assert.Equal(0, Count(ZQBusinessNotificationEnum.REWARD_CAR));
        Assert.True(Scene.gameLevel.HasRedBox);
        RunSeconds(0.15f);
        Assert.Equal(1, Count(ZQBusinessNotificationEnum.REWARD_CAR));
        Assert.False(Scene.gameLevel.HasRedBox);

        // The payout restarts the cool-down: the next box comes a second later, while the broken one still lies there.
        RunSeconds(0.9f);
        Assert.Single(Boxes());
        RunSeconds(0.3f);
        Assert.Equal(2, Boxes().Count);
        RunSeconds(box.delayTime - 1.65f);
        Assert.False(box.IsAlive);
        Assert.NotSame(box, Assert.Single(Boxes()));
        Assert.Equal(1, Count(ZQBusinessNotificationEnum.REWARD_CAR));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(0f)] // while it pops in
    [InlineData(1f)] // while it bobs
    public void Two_hits_in_one_frame_and_one_during_the_break_pay_one_red_packet_and_stop_the_bobbing(float secondsBeforeHit)
    {
        var box = FirstBox();
        RunSeconds(secondsBeforeHit);
        var (y, pieceCount) = (box.Transform.Position.Y, Pieces(box).Count);

        box.onHit(box.Transform.Position);
        box.onHit(box.Transform.Position);
        RunSeconds(0.2f);
        box.onHit(box.Transform.Position);
        RunSeconds(1f);

        Assert.Equal(1, Count(ZQBusinessNotificationEnum.REWARD_CAR));
        Assert.Equal(2, Count(GameAppNotificationEnum.VIBRATE));
        Assert.Equal(y, box.Transform.Position.Y);
        Assert.Equal(Vector3.One, box.Transform.LocalScale);
        Assert.Equal(pieceCount, Pieces(box).Count(piece => piece.Type == BodyType.Dynamic));
    }

    [Fact]
    public void With_the_game_stopped_the_box_stops_bobbing_yet_pays_and_goes_on_real_time()
    {
        var box = FirstBox();
        RunSeconds(1f);
        Clock.TimeScale = 0f;
        var y = box.Transform.Position.Y;
        RunSeconds(0.5f);
        Assert.Equal(y, box.Transform.Position.Y);

        box.onHit(box.Transform.Position);
        RunSeconds(0.55f);
        Assert.Equal(1, Count(ZQBusinessNotificationEnum.REWARD_CAR));
        Assert.True(box.IsAlive);
        RunSeconds(box.delayTime - 0.5f);

        Assert.False(box.IsAlive);
    }

    [Fact]
    public void It_bobs_one_unit_either_side_of_where_it_came_over_two_pi_seconds()
    {
        var box = FirstBox();
        Assert.True(Host.RunUntil(() => box.initialized, 100));
        var (originalY, startY, startTime) = (box.originalY, box.Transform.Position.Y, box.time);

        var (lowest, highest) = (float.MaxValue, float.MinValue);
        while (box.time < startTime + MathF.Tau)
        {
            Host.RunFrame();
            lowest = MathF.Min(lowest, box.Transform.Position.Y);
            highest = MathF.Max(highest, box.Transform.Position.Y);
        }

        Assert.Equal(originalY - 1f, lowest, Tolerance);
        Assert.Equal(originalY + 1f, highest, Tolerance);
        Assert.Equal(startY, box.Transform.Position.Y, Tolerance);
        Assert.Equal(originalY + MathF.Sin(box.time), box.Transform.Position.Y, 1e-4f);
    }

    [Fact]
    public void A_box_taken_away_with_its_level_before_the_payout_pays_nothing()
    {
        var box = FirstBox();
        RunSeconds(1f);

        box.onHit(box.Transform.Position);
        RunSeconds(0.2f);
        Scene.onEnterNextLevel();
        RunSeconds(1f);

        Assert.False(box.IsAlive);
        Assert.Equal(0, Count(ZQBusinessNotificationEnum.REWARD_CAR));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_template_holds_a_red_box_over_its_root_box_whose_loose_pieces_do_not_overlap_and_are_kinematic()
    {
        var root = Assert.IsType<SceneTemplate>(UIAssetsManager.Instance.getAsset(GlobalAssetName.g_Common_redbox)).Root;
        var collider = TargetModelTests.Component(root, "BoxCollider");
        var (centre, size) = (Vector(collider["Center"]!), Vector(collider["Size"]!));
        var pieces = root.Children.Single(c => c.Name == "fractured").Children;

        Assert.Equal(["whole", "fractured"], root.Children.Select(c => c.Name));
        Assert.InRange(pieces.Count, 10, 60);
        var boxes = pieces.Select(p => (Node: p, Half: Vector(TargetModelTests.Component(p, "BoxCollider")["Size"]!) / 2f)).ToList();
        Assert.All(boxes, b =>
        {
            Assert.Equal("Kinematic", TargetModelTests.Component(b.Node, "RigidBody")["Type"]!.GetValue<string>());
            Assert.NotNull(TargetModelTests.Component(b.Node, "MeshRenderer")["Mesh"]);
            Assert.True(Vector3.Abs(b.Node.Position - centre) + b.Half is var reach && reach.X <= size.X / 2f + 1e-3f && reach.Y <= size.Y / 2f + 1e-3f && reach.Z <= size.Z / 2f + 1e-3f,
                b.Node.Name + " sticks out of the box's collider");
        });
        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var overlap = boxes[i].Half + boxes[j].Half - Vector3.Abs(boxes[i].Node.Position - boxes[j].Node.Position);
                Assert.False(overlap.X > 1e-3f && overlap.Y > 1e-3f && overlap.Z > 1e-3f, $"{boxes[i].Node.Name} overlaps {boxes[j].Node.Name}");
            }
        }
        // Its lowest point clears the ground at the bottom of a bob one unit down.
        Assert.True(centre.Y - size.Y / 2f > 1f);
    }

    private static Vector3 Vector(System.Text.Json.Nodes.JsonNode node) => new(node[0]!.GetValue<float>(), node[1]!.GetValue<float>(), node[2]!.GetValue<float>());
}
