
namespace Gameplay;

/// <summary>The level data "AllLevelData": every scene.</summary>
public sealed class GameSceneVO
{
    public List<GameLevelVO> levelVOList = new();
}
