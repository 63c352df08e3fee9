using System.Text.Json;
using Engine.Assets;
using Engine.Audio;
using Engine.Files;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content;
using GameCore;

namespace Game.Tests.content;

[Collection(BuiltContentCollection.Name)]
public sealed class ContentBuilderTests : HeadlessHostFixture
{
    private readonly BuiltContent built;
    private readonly string temp = Directory.CreateTempSubdirectory("ravok-content-").FullName;

    public ContentBuilderTests(BuiltContent built)
    {
        this.built = built;
        GameEngine.Instance.language = "zh_CN";
        GameEngine.Instance.resolution = "";
    }

    public override void Dispose()
    {
        Directory.Delete(temp, recursive: true);
        base.Dispose();
    }

    [Fact]
    public void The_output_loads_through_the_virtual_file_table_at_hashed_real_paths()
    {
        using var packaged = built.Use();
        var manager = new VirtualFileManager();

        Assert.True(manager.Init(GameEngine.Instance));

        var files = manager.FindFilesByCategory("assetbundles");
        Assert.Equal(["assetbundles/asset.json", "assetbundles/common.bundle", "assetbundles/ui.bundle", "assetbundles/game.bundle"], files.Select(f => f.VirtualName));
        Assert.All(files, file =>
        {
            Assert.NotEqual(file.RelativePath, file.RealPath);
            Assert.Equal(file.Size, PackagedFiles.Length(file.RealPath));
            Assert.Equal(file.Md5, FileUtility.GetFileMD5(file.RealPath));
            Assert.StartsWith(file.Hash, file.Md5);
        });
        Assert.Empty(Errors);
    }

    [Fact]
    public void Every_asset_that_asset_json_lists_loads_from_its_bundle_and_finds_its_references_through_depend()
    {
        using var packaged = built.Use();
        var manager = new VirtualFileManager();
        manager.Init(GameEngine.Instance);
        var config = JsonDocument.Parse(FileUtility.ReadTextFromFile(manager.getPossibleMd5FilePath("assetbundles/asset.json", false))!);
        var records = config.RootElement.GetProperty("bundle").EnumerateArray().ToDictionary(
            record => record.GetProperty("filename").GetString()!,
            record => (Assets: Texts(record, "asset"), Depend: Texts(record, "depend")));

        // The game finds each bundle's record by the bundle's real path in the file table.
        var bundleFiles = manager.FindFilesByCategory("assetbundles").Where(f => f.VirtualName != "assetbundles/asset.json").Select(f => f.RealPath);
        Assert.Equal(bundleFiles.Order(), records.Keys.Order());
        var ui = manager.GetRealPathByVirtualName("assetbundles/ui.bundle");
        Assert.Equal([manager.GetRealPathByVirtualName("assetbundles/common.bundle")], records[ui].Depend);

        var loaded = new Dictionary<string, AssetBundle>();
        AssetBundle Load(string filename)
        {
            if (loaded.TryGetValue(filename, out var bundle)) return bundle;
            foreach (var dependency in records[filename].Depend) Load(dependency);
            return loaded[filename] = AssetBundle.LoadFromFile(PackagedFiles.FullPath(filename))!;
        }

        var referencesAcrossBundles = 0;
        foreach (var (filename, record) in records)
        {
            var bundle = Load(filename);
            var reachable = Reachable(filename, records);
            foreach (var path in record.Assets)
            {
                Assert.Equal(path.ToLowerInvariant(), path);
                var asset = bundle.LoadAsset(AssetBundle.NameOf(path), AssetManager.GetAssetType(path));
                Assert.True(asset != null, $"{path} does not load from {filename}");
                if (asset is not SceneTemplate template) continue;
                var referenced = new List<Asset>();
                template.ResolveReferencedAssets(referenced, (assetPath, _) =>
                {
                    var holder = reachable.Single(b => records[b].Assets.Contains(assetPath.ToLowerInvariant()));
                    if (holder != filename) referencesAcrossBundles++;
                    return loaded[holder].LoadAsset(AssetBundle.NameOf(assetPath), AssetManager.GetAssetType(assetPath));
                });
            }
        }
        Assert.True(referencesAcrossBundles > 0, "no template refers to an asset of a bundle it depends on");
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_game_loads_every_listed_asset_in_one_batch_and_finds_each_afterwards()
    {
        using var packaged = built.Use();
        Framework.StartScene.Create();
        Host.RunFrame();
        var paths = AllListedAssetPaths();
        var finished = false;
        var failed = false;

        UIAssetsManager.Instance.loadAssets(paths, () => finished = true, null, () => failed = true, null);

        // The batch loads a few assets a frame.
        Assert.True(Host.RunUntil(() => finished || failed, maxFrames: paths.Count));
        Assert.False(failed);
        Assert.All(paths, path => Assert.NotNull(UIAssetsManager.Instance.getAsset(path)));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Built_twice_the_output_is_the_same_bytes_and_a_rebuild_replaces_the_folder_whole()
    {
        var folder = Path.Combine(temp, "packaged");

        ContentBuilder.Build(Repository.ContentFolder, folder);
        AssertSameFiles(built.PackagedFolder, folder);

        File.WriteAllText(Path.Combine(folder, "assetbundles", "stale.bundle"), "from an older build");
        ContentBuilder.Build(Repository.ContentFolder, folder);
        AssertSameFiles(built.PackagedFolder, folder);
        Assert.Equal([folder], Directory.GetFileSystemEntries(temp));
    }

    public static TheoryData<string, string?, string, string> BrokenInputs => new()
    {
        { "templates/prefab/UI/LoadingPanel/LoadingPanel.json", """{ "name": "LoadingPanel", """, "templates/prefab/UI/LoadingPanel/LoadingPanel.json", "not valid JSON" },
        { "templates/prefab/Common/UI/BasePanelMask.json", """{ "name": "BasePanelMask", "components": [ { "type": "UITextur" } ] }""", "templates/prefab/Common/UI/BasePanelMask.json", "\"UITextur\", which is not registered" },
        { "templates/prefab/UI/Extra/Extra.json", """{ "name": "Extra", "components": [ { "type": "UITexture", "fields": { "Texture": { "asset": "texture/Common/black" } } } ] }""", "templates/prefab/UI/Extra/Extra.json", "texture/Common/black is made by nothing" },
        { "templates/prefab/UI/Extra/Extra.json", """{ "name": "Extra", "components": [ { "type": "UITexture", "fields": { "Texture": { "asset": "sprite/Icon/icon_gold" } } } ] }""", "templates/prefab/UI/Extra/Extra.json", "not a Texture2D" },
        { "templates/prefab/UI/Extra/Extra.json", """{ "name": "Extra", "children": [ { "name": "Body" } ], "components": [ { "type": "LocalRotatorByWeaponShooting", "fields": { "weapon": { "component": "Body", "type": "Weapon" } } } ] }""", "templates/prefab/UI/Extra/Extra.json", "prefab/UI/Extra/Extra: Extra LocalRotatorByWeaponShooting.weapon: the object at \"Body\" has no Weapon" },
        { "templates/prefab/UI/Extra/Extra.json", """{ "name": "Extra", "components": [ { "type": "SmoothPhysics", "fields": { "targets": [ { "component": "Bullet/Trail" } ] } } ] }""", "templates/prefab/UI/Extra/Extra.json", "prefab/UI/Extra/Extra: Extra SmoothPhysics.targets: [0]: no object at \"Bullet/Trail\"" },
        { "resources/scenes/Start.json", """{ "name": "Start", "children": [ { "name": "A", "children": [ { "name": "B" } ] }, { "name": "C", "components": [ { "type": "FracturedObject", "fields": { "SourceObject": { "object": "A/B" } } } ] } ] }""", "resources/scenes/Start.json", "scenes/Start: C FracturedObject.SourceObject: no object at \"A/B\"" },
        { "templates/texture/Common/white.json", """{ "name": "white" }""", "templates/texture/Common/white.json", "texture/Common/white is made twice" },
        { "templates/prefab/UI/Other/LoadingPanel.json", """{ "name": "LoadingPanel" }""", "templates/prefab/UI/Other/LoadingPanel.json", "both Templates named loadingpanel in bundle ui" },
        { "templates/prefab/Other/Thing.json", """{ "name": "Thing" }""", "templates/prefab/Other/Thing.json", "in none of the folders of bundles.json" },
        { "templates/prefab/UI/notes.txt", "notes", "templates/prefab/UI/notes.txt", "only .json files" },
        { "sprites/sprite/Icon/icon_gold.json", """{ "texture": "texture/Icon/icon_silver" }""", "sprites/sprite/Icon/icon_gold.json", "texture/Icon/icon_silver is made by nothing" },
        { "sprites/sprite/Icon/icon_gold.json", """{ "texture": "texture/Common/white", "rect": [0, 0, 16, 16] }""", "sprites/sprite/Icon/icon_gold.json", "does not lie inside" },
        { "sprites/sprite/Icon/icon_gold.json", """{ "atlas": "atlas/Common/CommonAtlas", "sprite": "icon_silver" }""", "sprites/sprite/Icon/icon_gold.json", "has no sprite named icon_silver" },
        { "sprites/sprite/Icon/icon_gold.json", """{ "texture": "texture/Common/white", "atlas": "atlas/Common/CommonAtlas", "sprite": "icon_gold" }""", "sprites/sprite/Icon/icon_gold.json", "either \"texture\"" },
        { "sprites/sprite/Icon/icon_gold.json", """{ "atlas": "texture/Common/white", "sprite": "icon_gold" }""", "sprites/sprite/Icon/icon_gold.json", "is a Texture, not an atlas" },
        { "sprites/prefab/UI/Odd.json", """{ "texture": "texture/Common/white" }""", "sprites/prefab/UI/Odd.json", "loads paths with its root as Template" },
        { "resources/scenes/Start.json", """{ "name": "Start", "children": [ { "name": "Mask", "components": [ { "type": "UITexture", "fields": { "Texture": { "asset": "texture/Common/white" } } } ] } ] }""", "resources/scenes/Start.json", "a built-in template can refer only to built-in resources" },
        { "resources/Meta/weapon_value.json", """{ "weapon_value": [""", "resources/Meta/weapon_value.json", "not JSON" },
        { "bundles.json", """{ "builtIn": [], "bundles": [ { "name": "ui", "depend": ["shared"], "folders": ["prefab/"] } ] }""", "bundles.json", "depends on shared, which is not a bundle" },
        { "bundles.json", """{ "builtIn": ["texture/ui/"], "bundles": [ { "name": "common", "depend": ["ui"], "folders": ["texture/Common/", "texture/Icon/", "sprite/Icon/", "audio/"] }, { "name": "ui", "depend": ["common"], "folders": ["prefab/UI/", "prefab/Common/UI/"] } ] }""", "bundles.json", "depends on itself" },
        { "bundles.json", null, "bundles.json", "missing" },
    };

    [Theory]
    [MemberData(nameof(BrokenInputs))]
    public void A_broken_input_fails_naming_the_file_and_leaves_no_packaged_folder(string file, string? text, string fileAtFault, string reason)
    {
        var content = CopyOfContent();
        var path = Path.Combine(content, file);
        if (text == null)
        {
            File.Delete(path);
        }
        else
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }
        var folder = Path.Combine(temp, "packaged");

        var error = Assert.Throws<ContentException>(() => ContentBuilder.Build(content, folder));

        Assert.Equal(Path.Combine(content, fileAtFault), error.File);
        Assert.Contains(reason, error.Message);
        Assert.Equal([content], Directory.GetFileSystemEntries(temp));
    }

    [Fact]
    public void A_folder_that_is_not_a_packaged_folder_is_never_replaced()
    {
        var folder = Path.Combine(temp, "documents");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "keep.txt"), "mine");

        var error = Assert.Throws<ContentException>(() => ContentBuilder.Build(Repository.ContentFolder, folder));

        Assert.Equal(folder, error.File);
        Assert.Equal(["keep.txt"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    /// <summary>The kind the game loads a path as, from its root.</summary>
    private static List<string> AllListedAssetPaths()
    {
        var manager = GameEngine.Instance.fileManager!;
        using var config = JsonDocument.Parse(FileUtility.ReadTextFromFile(manager.getPossibleMd5FilePath("assetbundles/asset.json", false))!);
        return config.RootElement.GetProperty("bundle").EnumerateArray().SelectMany(record => Texts(record, "asset")).ToList();
    }

    private static List<string> Texts(JsonElement record, string name) =>
        record.GetProperty(name).EnumerateArray().Select(e => e.GetString()!).ToList();

    private static List<string> Reachable(string filename, Dictionary<string, (List<string> Assets, List<string> Depend)> records) =>
        [filename, .. records[filename].Depend.SelectMany(d => Reachable(d, records))];

    private static void AssertSameFiles(string expected, string actual)
    {
        static string[] Files(string folder) =>
            Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(folder, f)).Order(StringComparer.Ordinal).ToArray();

        Assert.Equal(Files(expected), Files(actual));
        foreach (var file in Files(expected))
            Assert.True(File.ReadAllBytes(Path.Combine(expected, file)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(actual, file))), $"{file} differs");
    }

    /// <summary>The content without the font, which the builder does not read.</summary>
    private string CopyOfContent()
    {
        var copy = Path.Combine(temp, "content");
        foreach (var file in Directory.GetFiles(Repository.ContentFolder, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(Repository.ContentFolder, file);
            if (relative.StartsWith("fonts" + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            var target = Path.Combine(copy, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }
}
