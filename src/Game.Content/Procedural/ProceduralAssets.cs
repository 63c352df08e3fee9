using Engine.Assets;
using Game.Content.Art;

namespace Game.Content.Procedural;

/// <summary>
/// The assets made in code, by asset path; bundles.json places them like every other asset. They are made once
/// per process: a generator reads no input, so every build would make the same ones.
/// </summary>
internal static class ProceduralAssets
{
    private static readonly Lazy<IReadOnlyList<(string Path, Asset Made)>> all = new(Make);

    public static IReadOnlyList<(string Path, Asset Made)> All => all.Value;

    private static List<(string Path, Asset Made)> Make()
    {
        List<(string Path, Asset Made)> made =
        [
            ("texture/ui/carloading", StartPicture.Create()),
            ("texture/Common/white", TestTextures.White()),
            ("audio/click", Sounds.Click()),
            ("audio/BGM", Tunes.Music()),
            ("audio/gold_down", Tunes.Coin()),
            ("audio/HongBaoLaiLa", Tunes.RedPacketJingle()),
            ("audio/ItemGet", Tunes.ItemChime()),
            ("audio/LevelUp", Tunes.Fanfare()),
            ("audio/rock_destroyed_01", ShotSounds.Crumble(1)),
            ("audio/rock_destroyed_02", ShotSounds.Crumble(2)),
            ("audio/BigBomb", ShotSounds.BigBomb()),
        ];
        var targets = Targets.All();
        foreach (var target in targets.Values)
        {
            made.Add((target.TemplatePath, new Engine.Scenes.SceneTemplate(target.CreateRoot())));
            made.AddRange(target.Meshes());
        }
        made.AddRange(Targets.Moving(targets));
        made.AddRange(UiArt.All());
        made.AddRange(Decorations.All());
        made.AddRange(SceneRig.All());
        made.AddRange(Firearms.All());
        made.AddRange(Ammunition.All());
        made.AddRange(Coins.All());
        made.AddRange(RedPackets.All());
        made.AddRange(GiftBox.All());
        foreach (var (path, template) in Explosions.All()) made.Add((path, template));
        made.Add(BreakDust.Create());
        foreach (var firearm in Firearms.Table) made.Add(("audio/fire_" + firearm.Name, ShotSounds.Fire(firearm.Name, firearm.Sound)));
        return made;
    }
}
