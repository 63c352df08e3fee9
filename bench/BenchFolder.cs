using System.Text.Json;
using Engine.Assets;
using Engine.Rendering;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// A packaged folder in the real formats: fingerprint, file table, asset.json and <c>bundleCount</c> bundles of
/// <c>assetsPerBundle</c> assets each, textures and object templates in turn, written with paths in mixed case.
/// </summary>
public sealed class BenchFolder : IDisposable
{
    public BenchFolder(int bundleCount, int assetsPerBundle)
    {
        Root = Directory.CreateTempSubdirectory("ravok-bench-").FullName;
        var files = new List<object> { new { filename = "asset.json", size = 1L, hash = "c", md5 = "" } };
        var records = new List<object>();
        for (var b = 0; b < bundleCount; b++)
        {
            var writer = new AssetBundleWriter();
            var paths = new List<string>();
            for (var a = 0; a < assetsPerBundle; a++)
            {
                var path = a % 2 == 0 ? $"texture/Bench/Tex_{b}_{a}" : $"prefab/Bench/Prefab_{b}_{a}";
                writer.Add(path, a % 2 == 0 ? new Texture2D(32, 32, new byte[32 * 32 * 4]) : Template($"Prefab_{b}_{a}"));
                paths.Add(path);
            }
            var realPath = $"assetbundles/bundle{b}.h{b}.bundle";
            writer.Write(Path.Combine(Root, realPath));
            files.Add(new { filename = $"bundle{b}.bundle", size = 1L, hash = $"h{b}", md5 = "" });
            records.Add(new { filename = realPath, asset = paths, depend = Array.Empty<string>() });
            BundleNames.Add(realPath);
            AssetPaths.AddRange(paths);
        }
        File.WriteAllText(Path.Combine(Root, "fingerprint.json"), JsonSerializer.Serialize(new { md5 = "t", resVersion = 1 }));
        File.WriteAllText(Path.Combine(Root, "file.t.json"), JsonSerializer.Serialize(new
        {
            layout = new[] { new { path = "assetbundles", category = "assetbundles", resolution = "", language = "", file = files } },
        }));
        File.WriteAllText(Path.Combine(Root, "assetbundles", "asset.c.json"), JsonSerializer.Serialize(new { bundle = records }));
    }

    public string Root { get; }

    public List<string> BundleNames { get; } = new();

    public List<string> AssetPaths { get; } = new();

    public void Dispose() => Directory.Delete(Root, recursive: true);

    private static SceneTemplate Template(string name)
    {
        var root = new TemplateNode(name);
        root.AddChild("Body").AddComponent("Camera").Set("Depth", 10f);
        return new SceneTemplate(root);
    }
}
