using Engine.Audio;
using Engine.Lifetime;
using Engine.Scenes;
using GameCore;

namespace Gameplay;

/// <summary>
/// The dust-and-debris burst and the rock sounds of breaking chunks. Object templates cannot hold effect records
/// or lists of clips, so a breakable object whose effects are left unset takes these when it starts.
/// </summary>
public static class FracturingEffects
{
    public const string DustName = "ChunkDust";
    public const string DustPath = "prefab/Effect/" + DustName;

    /// <summary>Seconds a burst object lives; its particles are gone by then.</summary>
    private const float BurstLifeTime = 1.5f;

    public static void FillUnsetEffects(FracturedObject target)
    {
        if (UIAssetsManager.Instance.getAsset(DustPath) is SceneTemplate dust)
        {
            target.EventImpactPrefabsArray ??= [DustBurst(dust)];
            target.EventDetachPrefabsArray ??= [DustBurst(dust)];
            target.EventDetachedPrefabsArray ??= [DustBurst(dust)];
        }
        var first = UIAssetsManager.Instance.getAsset(GlobalAssetName.g_Audio_rock_destroyed_01) as AudioClip;
        var second = UIAssetsManager.Instance.getAsset(GlobalAssetName.g_Audio_rock_destroyed_02) as AudioClip;
        if (first == null || second == null) return;
        var impact = Randomness.Range(0, 2) == 0 ? first : second;
        target.EventImpactSound ??= impact;
        target.EventDetachSound ??= impact;
        target.EventDetachedSoundArray ??= [first, second];
    }

    private static FracturedObject.PrefabInfo DustBurst(SceneTemplate dust) =>
        new() { MinLifeTime = BurstLifeTime, MaxLifeTime = BurstLifeTime, GameObject = dust };
}
