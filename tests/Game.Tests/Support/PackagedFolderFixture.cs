using System.Text;
using System.Text.Json;
using Engine.Assets;
using Engine.Files;
using GameCore;

namespace Game.Tests.Support;

/// <summary>A headless run over a fresh packaged folder (Outer/packaged) with the hub's language "zh_CN" and no resolution.</summary>
public abstract class PackagedFolderFixture : HeadlessHostFixture
{
    protected const string TableMd5 = "t1";

    private readonly PackagedFolderScope packaged;

    protected PackagedFolderFixture()
    {
        Outer = Directory.CreateTempSubdirectory("ravok-packaged-").FullName;
        Root = Path.Combine(Outer, "packaged");
        Directory.CreateDirectory(Root);
        packaged = new PackagedFolderScope(Root);
        GameEngine.Instance.language = "zh_CN";
        GameEngine.Instance.resolution = "";
    }

    /// <summary>The folder that holds the packaged folder: files here are outside it.</summary>
    protected string Outer { get; }

    protected string Root { get; }

    public override void Dispose()
    {
        packaged.Dispose();
        Directory.Delete(Outer, recursive: true);
        base.Dispose();
    }

    protected void WritePackaged(string relativePath, string text) => WritePackaged(relativePath, System.Text.Encoding.UTF8.GetBytes(text));

    protected void WritePackaged(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    protected static object Entry(string filename, string hash = "", string md5 = "") => new { filename, size = 1L, hash, md5 };

    protected static object Group(string path, string category, string resolution, string language, params object[] file) =>
        new { path, category, resolution, language, file };

    /// <summary>A fingerprint naming <see cref="TableMd5"/> and that table holding the groups.</summary>
    protected void WriteTable(params object[] groups)
    {
        WritePackaged("fingerprint.json", JsonSerializer.Serialize(new { md5 = TableMd5, resVersion = 1 }));
        WritePackaged("file." + TableMd5 + ".json", JsonSerializer.Serialize(new { layout = groups }));
    }

    /// <summary>The built-in resources file holding these JSON texts by path ("Meta/text", "AllLevelData").</summary>
    protected void WriteBuiltInResources(params (string Path, string Json)[] resources)
    {
        var writer = new AssetBundleWriter(AssetNaming.FullPath);
        foreach (var (path, json) in resources) writer.Add(path, AssetKind.Text, Encoding.UTF8.GetBytes(json));
        writer.Write(Path.Combine(Root, BuiltInResources.FileName));
    }

    protected static VirtualFileManager InitManager(out bool result)
    {
        var manager = new VirtualFileManager();
        result = manager.Init(GameEngine.Instance);
        return manager;
    }
}
