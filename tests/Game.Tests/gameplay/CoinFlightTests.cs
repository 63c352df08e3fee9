using System.Numerics;
using Gameplay;

namespace Game.Tests.gameplay;

[Collection(BuiltContentCollection.Name)]
public sealed class CoinFlightTests(BuiltContent built) : StartedGameFixture(built)
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(40f, 3f)]
    public void A_coin_flies_a_second_plus_a_twentieth_per_unit_of_depth_and_goes_back_to_its_pool_full_size(float depth, float seconds)
    {
        StartGame();
        var coin = GameRavok.Instance.gamePool!.create3DCoin()!;
        var scale = coin.Transform.LocalScale;
        var target = new Vector3(1f, 2f, 3f);
        coin.Transform.Position = target + new Vector3(5f, 0f, depth);
        var landed = 0;

        coin.GetComponent<CurveToTarget>()!.init(() => landed++, target);
        Assert.Equal(seconds, coin.GetComponent<CurveToTarget>()!.duration, 4);
        RunSeconds(seconds - 0.05f);
        Assert.True(coin.ActiveInHierarchy);
        Assert.True(coin.Transform.LocalScale.X < scale.X);
        RunSeconds(0.1f);

        Assert.Equal(1, landed);
        Assert.False(coin.ActiveInHierarchy);
        Assert.Equal(scale, coin.Transform.LocalScale);
        Assert.True(Vector3.Distance(target, coin.Transform.Position) < 1e-4f);
        Assert.Same(coin, GameRavok.Instance.gamePool.create3DCoin());
    }
}
