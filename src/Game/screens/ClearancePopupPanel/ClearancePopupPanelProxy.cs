using Framework;
using GameCore;
using Gameplay;

namespace Screens;

/// <summary>The level-clear pop-up's data: the rewards of the current block of ten levels and where the cleared level lies on its bar.</summary>
public sealed class ClearancePopupPanelProxy(string proxyName) : PanelProxy(proxyName)
{
    public const string NAME = "ClearancePopupPanelProxy";

    /// <summary>The bar runs from the first level of a layer to its tenth: nine steps.</summary>
    public const float totalLevel = 9f;

    // Levels within a layer that hold its rewards, by reward index.
    private static readonly int[] rewardOffsets = [3, 5, 7, 10];

    public int rewardCountPerLayer = 4;
    public int countPerLayer = 10;

    private static int GameLevel => GameRavok.Instance.playerInfo?.gameLevel ?? 1;

    /// <summary>The rewards of the layer of the level now reached (the last complete layer of the table beyond it), each with its level.</summary>
    public List<PassRewardVO> getRewardListData()
    {
        var config = GameMetaLoader.Instance.passRewardConfig;
        var rows = config.pass_reward.Count;
        var layer = (int)MathF.Ceiling(GameLevel / (float)countPerLayer);
        if (layer * rewardCountPerLayer >= rows) layer = rows / rewardCountPerLayer;
        var list = new List<PassRewardVO>(rewardCountPerLayer);
        for (var i = 0; i < rewardCountPerLayer; i++)
        {
            var row = config.getRewardVOById(rewardCountPerLayer * (layer - 1) + i + 1);
            if (row == null) continue;
            var offset = i < rewardOffsets.Length ? rewardOffsets[i] : -1;
            row.gameLevel = offset + (layer - 1) * countPerLayer;
            list.Add(row);
        }
        return list;
    }

    /// <summary>Where the level just cleared lies on the bar, in [0, 1); the tenth of a layer lies at 0.</summary>
    public float getLastLevelPercent()
    {
        var cleared = Math.Max(1, GameLevel - 1) % countPerLayer;
        var fraction = (cleared - 1) / totalLevel;
        return fraction is >= 0f and < 1f ? fraction : 0f;
    }
}
