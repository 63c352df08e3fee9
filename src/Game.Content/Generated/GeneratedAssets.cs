using Engine.Assets;

namespace Game.Content.Generated;

/// <summary>
/// The assets made in code, by asset path; bundles.json places them like every other asset. Each is made once
/// per process: a generator reads no input, so every build would make the same one.
/// </summary>
internal static class GeneratedAssets
{
    public static IReadOnlyList<(string Path, Lazy<Asset> Made)> All { get; } =
    [
        ("texture/ui/carloading", new(StartPicture.Create)),
        ("texture/Common/white", new(TestTextures.White)),
        ("texture/Icon/icon_gold", new(TestTextures.GoldCoin)),
        ("audio/click", new(Sounds.Click)),
        ("audio/BGM", new(Sounds.Silence)),
        ("audio/gold_down", new(Sounds.Silence)),
        ("audio/HongBaoLaiLa", new(Sounds.Silence)),
        ("audio/ItemGet", new(Sounds.Silence)),
        ("audio/LevelUp", new(Sounds.Silence)),
        ("audio/rock_destroyed_01", new(() => ShotSounds.Crumble(1))),
        ("audio/rock_destroyed_02", new(() => ShotSounds.Crumble(2))),
        ("audio/BigBomb", new(ShotSounds.BigBomb)),
        .. FireSounds(),
    ];

    private static IEnumerable<(string, Lazy<Asset>)> FireSounds()
    {
        foreach (var (name, voice) in ShotSounds.Firearms) yield return ("audio/fire_" + name, new(() => ShotSounds.Fire(name, voice)));
    }
}
