using System.Numerics;
using System.Text;
using System.Text.Json;
using Engine.Assets;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Framework;
using Game.Content.Procedural;

namespace Game.Content;

/// <summary>
/// Every asset the content makes, read and checked: object templates (templates/), sprites (sprites/) and
/// built-in resources (resources/: scene templates under scenes/, JSON texts elsewhere), each file named by its
/// asset path plus ".json", and the generated textures, sounds, meshes and templates; each placed in a bundle or the built-in resources by <see cref="BundleLayout"/>.
/// </summary>
internal sealed class ContentCatalogue
{
    private const string TemplatesFolder = "templates";
    private const string SpritesFolder = "sprites";
    private const string ResourcesFolder = "resources";
    private const string ScenesRoot = "scenes/";

    private readonly string contentFolder;
    private readonly Dictionary<string, ContentAsset> assets = new(StringComparer.Ordinal);
    private readonly List<ContentAsset> ordered = new();

    private ContentCatalogue(string contentFolder, BundleLayout layout)
    {
        this.contentFolder = contentFolder;
        Layout = layout;
    }

    public BundleLayout Layout { get; }

    /// <summary>The built-in resources, in path order.</summary>
    public List<ContentAsset> BuiltIn { get; } = new();

    /// <summary>Reads and checks everything; the first problem throws, naming the file to mend.</summary>
    public static ContentCatalogue Read(string contentFolder)
    {
        EngineComponents.Register();
        GameComponents.Register();
        var catalogue = new ContentCatalogue(contentFolder, BundleLayout.Read(contentFolder));
        catalogue.ReadAll();
        catalogue.PlaceAll();
        catalogue.CheckRoots();
        catalogue.CheckAtlases();
        catalogue.LinkSprites();
        catalogue.CheckNamesInBundles();
        catalogue.CheckTemplates();
        return catalogue;
    }

    private void ReadAll()
    {
        foreach (var (path, made) in ProceduralAssets.All)
            Add(new ContentAsset(path, KindOf(made), "the generator of " + path, null) { Object = made });
        foreach (var (file, path) in Files(TemplatesFolder))
        {
            var bytes = File.ReadAllBytes(file);
            Add(new ContentAsset(path, AssetKind.Template, Relative(file), file) { Object = ParseTemplate(file, path, bytes), Stored = bytes });
        }
        foreach (var (file, path) in Files(SpritesFolder))
            Add(new ContentAsset(path, AssetKind.Sprite, Relative(file), file) { Sprite = AuthoredJson.Read<SpriteSource>(file, "sprite") });
        foreach (var (file, path) in Files(ResourcesFolder))
        {
            var bytes = File.ReadAllBytes(file);
            if (!path.StartsWith(ScenesRoot, StringComparison.Ordinal))
            {
                // Tables and level data: the game reads them as text and parses them itself.
                CheckJson(file, bytes);
                Add(new ContentAsset(path, AssetKind.Text, Relative(file), file) { Stored = bytes });
                continue;
            }
            var template = ParseTemplate(file, path, bytes);
            // Each child of a scene's root becomes a root object; the root itself is never made.
            if (template.Root.Components.Count > 0)
                throw new ContentException(file, "a scene's root stands for the scene and holds no components: put them on its children");
            Add(new ContentAsset(path, AssetKind.Template, Relative(file), file) { Object = template, Stored = bytes });
        }
    }

    private void Add(ContentAsset asset)
    {
        if (assets.TryGetValue(asset.Key, out var earlier))
        {
            throw new ContentException(asset.File ?? earlier.File!,
                $"the asset path {asset.Path} is made twice, by {earlier.Source} and by {asset.Source} (paths are compared in lower case)");
        }
        assets.Add(asset.Key, asset);
        ordered.Add(asset);
    }

    private void PlaceAll()
    {
        var resourcesRoot = Path.Combine(contentFolder, ResourcesFolder) + Path.DirectorySeparatorChar;
        foreach (var asset in ordered)
        {
            // Authored resources are built in by their folder; everything else goes where the layout puts it.
            if (asset.File == null || !asset.File.StartsWith(resourcesRoot, StringComparison.Ordinal)) Layout.Place(asset);
        }
        Layout.CheckNoneEmpty();
        foreach (var asset in ordered)
        {
            if (asset.Bundle == null) BuiltIn.Add(asset);
        }
        BuiltIn.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        foreach (var bundle in Layout.Bundles) bundle.Assets.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
    }

    /// <summary>The game loads a bundled asset as the kind its path's root gives, so the two must agree.</summary>
    private void CheckRoots()
    {
        foreach (var bundle in Layout.Bundles)
        {
            foreach (var asset in bundle.Assets)
            {
                var expected = AssetRoots.KindOf(asset.Path);
                if (expected != AssetKind.Any && expected != asset.Kind)
                    throw new ContentException(asset.File ?? LayoutFile, $"{asset.Path} is a {asset.Kind}, but the game loads paths with its root as {expected}");
            }
        }
    }

    private void LinkSprites()
    {
        foreach (var asset in ordered)
        {
            if (asset.Sprite is not { } source) continue;
            var file = asset.File!;
            if ((source.Texture == null) == (source.Atlas == null) || (source.Atlas != null && (source.Sprite == null || source.Rect != null)))
                throw new ContentException(file, "a sprite names either \"texture\" (and \"rect\") or \"atlas\" and \"sprite\"");
            var pivot = source.Pivot ?? [0.5f, 0.5f];
            Texture2D texture;
            int[] rect;
            if (source.Atlas != null)
            {
                var atlas = Referenced<SpriteAtlas>(asset, source.Atlas, "atlas");
                if (!atlas.TryFind(source.Sprite!, out var named))
                    throw new ContentException(file, $"its atlas {source.Atlas} has no sprite named {source.Sprite}");
                texture = atlas.Texture;
                rect = [named.Rect.X, named.Rect.Y, named.Rect.Width, named.Rect.Height];
            }
            else
            {
                texture = Referenced<Texture2D>(asset, source.Texture!, "texture");
                rect = source.Rect ?? [0, 0, texture.Width, texture.Height];
            }
            if (rect.Length != 4 || pivot.Length != 2) throw new ContentException(file, "\"rect\" takes 4 numbers (x, y, width, height) and \"pivot\" 2");
            try
            {
                asset.Object = new Sprite(texture, new PixelRect(rect[0], rect[1], rect[2], rect[3]), new Vector2(pivot[0], pivot[1]));
            }
            catch (ArgumentException e)
            {
                throw new ContentException(file, e.Message);
            }
        }
    }

    /// <summary>What a sprite file refers to: made, of that type, and in the sprite's bundle, which stores it beside the sprite and names it there.</summary>
    private T Referenced<T>(ContentAsset sprite, string path, string what) where T : Asset
    {
        if (!assets.TryGetValue(path.ToLowerInvariant(), out var referenced))
            throw new ContentException(sprite.File!, $"its {what} {path} is made by nothing");
        if (referenced.Object is not T found)
            throw new ContentException(sprite.File!, $"its {what} {path} is a {referenced.Kind}, not a{(what == "atlas" ? "n" : "")} {what}");
        if (referenced.Bundle != sprite.Bundle)
            throw new ContentException(sprite.File!, $"its {what} {path} is in {referenced.Placement}, not in {sprite.Placement} with the sprite");
        return found;
    }

    /// <summary>An atlas's texture is stored beside it, in the same bundle.</summary>
    private void CheckAtlases()
    {
        foreach (var asset in ordered)
        {
            if (asset.Object is not SpriteAtlas atlas) continue;
            if (!ordered.Exists(a => ReferenceEquals(a.Object, atlas.Texture) && a.Bundle == asset.Bundle))
                throw new ContentException(asset.File ?? LayoutFile, $"the texture of the atlas {asset.Path} is not in {asset.Placement} with it");
        }
    }

    /// <summary>Inside a bundle the game finds an asset by the last segment of its path and its kind.</summary>
    private void CheckNamesInBundles()
    {
        foreach (var bundle in Layout.Bundles)
        {
            var seen = new Dictionary<(AssetKind, string), ContentAsset>();
            foreach (var asset in bundle.Assets)
            {
                if (seen.TryAdd((asset.Kind, AssetBundle.NameOf(asset.Path)), asset)) continue;
                var other = seen[(asset.Kind, AssetBundle.NameOf(asset.Path))];
                throw new ContentException(asset.File ?? other.File ?? LayoutFile,
                    $"{asset.Path} and {other.Path} are both {asset.Kind}s named {AssetBundle.NameOf(asset.Path)} in bundle {bundle.Name}: put one in another bundle or rename it");
            }
        }
    }

    /// <summary>
    /// Component types, fields and values as the engine reads them, every object and component a template refers to
    /// (a scene's root objects are made one by one, so each refers only into itself), and every asset a template
    /// refers to: it must be made, of the field's type, and reachable: built in for a built-in template, else in its
    /// bundle or one it depends on.
    /// </summary>
    private void CheckTemplates()
    {
        foreach (var asset in ordered)
        {
            if (asset.Object is not SceneTemplate whole) continue;
            SceneTemplate[] templates = asset.Path.StartsWith(ScenesRoot, StringComparison.Ordinal)
                ? whole.Root.Children.Select(node => new SceneTemplate(node) { Name = asset.Path }).ToArray()
                : [whole];
            var reachable = asset.Bundle?.Reachable();
            using var errors = new LoggedErrors();
            var problems = new List<string>();
            foreach (var template in templates) template.ResolveReferencedAssets(new List<Asset>(), (path, _) =>
            {
                if (!assets.TryGetValue(path.ToLowerInvariant(), out var referenced))
                {
                    problems.Add($"{path} is made by nothing");
                    return null;
                }
                var isReachable = reachable == null ? referenced.Bundle == null : referenced.Bundle != null && reachable.Contains(referenced.Bundle);
                if (isReachable) return referenced.Object;
                problems.Add(reachable == null
                    ? $"{path} is in {referenced.Placement}, but a built-in template can refer only to built-in resources"
                    : $"{path} is in {referenced.Placement}, which bundle {asset.Bundle!.Name} does not depend on");
                return null;
            });
            if (problems.Count > 0 || errors.Any)
                throw new ContentException(asset.File ?? asset.Source, string.Join("; ", problems.Append(errors.ToString()).Where(p => p.Length > 0)));
        }
    }

    private string LayoutFile => Path.Combine(contentFolder, BundleLayout.FileName);

    private static SceneTemplate ParseTemplate(string file, string path, byte[] bytes)
    {
        using var errors = new LoggedErrors();
        return SceneTemplate.Parse(DecodeUtf8(bytes), path) ?? throw new ContentException(file, errors.ToString());
    }

    private static void CheckJson(string file, byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            throw new ContentException(file, "not JSON: " + e.Message);
        }
    }

    /// <summary>The ".json" files under the folder, in path order, with their asset paths; any other file is a mistake.</summary>
    private List<(string File, string AssetPath)> Files(string folder)
    {
        var root = Path.Combine(contentFolder, folder);
        if (!Directory.Exists(root)) return [];
        var files = new List<(string, string)>();
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
            if (!relative.EndsWith(".json", StringComparison.Ordinal))
                throw new ContentException(file, $"only .json files belong in {folder}/");
            files.Add((file, relative[..^".json".Length]));
        }
        files.Sort((a, b) => string.CompareOrdinal(a.Item2, b.Item2));
        return files;
    }

    private string Relative(string file) =>
        Path.GetRelativePath(Path.GetDirectoryName(contentFolder) ?? contentFolder, file).Replace(Path.DirectorySeparatorChar, '/');

    private static AssetKind KindOf(Asset asset) => asset switch
    {
        Texture2D => AssetKind.Texture,
        Engine.Audio.AudioClip => AssetKind.AudioClip,
        Mesh => AssetKind.Mesh,
        SpriteAtlas => AssetKind.Atlas,
        SceneTemplate => AssetKind.Template,
        TextAsset => AssetKind.Text,
        Engine.Skeletons.SkeletonDataAsset => AssetKind.SkeletonData,
        _ => throw new InvalidOperationException($"a generator made a {asset.GetType().Name}, which the content cannot store yet"),
    };

    private static string DecodeUtf8(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }
}
