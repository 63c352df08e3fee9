using GameCore;

namespace Gameplay;

/// <summary>Stand-in: nothing is saved yet, so the player is always in the scene of game level 1.</summary>
public sealed class PlayerStorage
{
    private const int FIRST_GAME_LEVEL = 1;

    public string getCurSceneName() => GameMetaLoader.Instance.levelValueConfig.getVOByLevel(FIRST_GAME_LEVEL)?.prefab_name ?? "";
}
