using Engine.Audio;
using Engine.Lifetime;
using Engine.Rendering;
using Engine.Scenes;
using Framework;
using GameCore;

namespace Gameplay;

/// <summary>
/// The dust-and-debris burst and the rock sounds of breaking chunks. Object templates cannot hold effect records
/// or lists of clips, so a breakable object whose effects are left unset takes these when it starts.
/// </summary>
public static class FracturingEffects
{
    public const string DustName = "ChunkDust";

    /// <summary>Seconds a burst object lives; its particles are gone by then.</summary>
    private const float BurstLifeTime = 1.5f;

    private static SceneTemplate? dust;

    static FracturingEffects() => ProcessState.OnReset(() => dust = null);

    /// <summary>A puff of dust that drifts up and a spray of grit that falls, made once per run.</summary>
    public static SceneTemplate Dust => dust ??= MakeDust();

    public static void FillUnsetEffects(FracturedObject target)
    {
        target.EventImpactPrefabsArray ??= [DustBurst()];
        target.EventDetachPrefabsArray ??= [DustBurst()];
        target.EventDetachedPrefabsArray ??= [DustBurst()];
        var first = UIAssetsManager.Instance.getAsset(GlobalAssetName.g_Audio_rock_destroyed_01) as AudioClip;
        var second = UIAssetsManager.Instance.getAsset(GlobalAssetName.g_Audio_rock_destroyed_02) as AudioClip;
        if (first == null || second == null) return;
        var impact = Randomness.Range(0, 2) == 0 ? first : second;
        target.EventImpactSound ??= impact;
        target.EventDetachSound ??= impact;
        target.EventDetachedSoundArray ??= [first, second];
    }

    private static FracturedObject.PrefabInfo DustBurst() =>
        new() { MinLifeTime = BurstLifeTime, MaxLifeTime = BurstLifeTime, GameObject = Dust };

    private static SceneTemplate MakeDust()
    {
        var root = new TemplateNode(DustName) { Layer = GameLayers.Scenes };
        ParticleBursts.AddBurst(root.AddChild("Dust"), count: 14, lifetime: 1.2f, speed: 0.9f, size: 0.3f, new Color(0.72f, 0.66f, 0.58f, 0.55f), gravity: -0.4f);
        ParticleBursts.AddBurst(root.AddChild("Debris"), count: 12, lifetime: 0.9f, speed: 3.5f, size: 0.09f, new Color(0.35f, 0.33f, 0.31f), gravity: 9.81f);
        return new SceneTemplate(root) { Name = DustName };
    }
}
