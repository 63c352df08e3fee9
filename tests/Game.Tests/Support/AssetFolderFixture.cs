using System.Numerics;
using System.Text.Json;
using Engine.Assets;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Skeletons;
using GameCore;

namespace Game.Tests.Support;

/// <summary>
/// A packaged folder with the real formats: the fingerprint, a file table whose "assetbundles" entries carry
/// hashes, asset.json, the bundle <see cref="Common"/> and the bundle <see cref="Ui"/> that depends on it.
/// <see cref="StartHub"/> runs the hub's initialisation over it and pumps the frame list and the main pool each frame.
/// </summary>
public abstract class AssetFolderFixture : PackagedFolderFixture
{
    protected const string Common = "assetbundles/common.ha.bundle";
    protected const string Ui = "assetbundles/ui.hb.bundle";
    protected const string ConfigRealPath = "assetbundles/asset.hc.json";

    protected const string IconGoldTexture = "texture/Common/icon_gold";
    protected const string IconGoldSprite = "sprite/Common/icon_gold";
    protected const string IconCoinSprite = "sprite/Common/icon_coin";
    protected const string Click = "audio/click";
    protected const string NowLoading = "skeleton/nowloading";

    /// <summary>Listed in asset.json, absent from the bundle.</summary>
    protected const string MissingSprite = "sprite/Common/missing";

    protected const string CarLoading = "prefab/UI/CarLoading";

    /// <summary>A template whose skeleton animation uses <see cref="NowLoading"/>.</summary>
    protected const string LoadingPanel = "prefab/UI/LoadingPanel";

    /// <summary>A template whose skeleton data file is not skeleton data.</summary>
    protected const string BrokenPanel = "prefab/UI/BrokenPanel";

    protected static readonly string[] CommonAssets = [IconGoldTexture, IconGoldSprite, IconCoinSprite, Click, MissingSprite, NowLoading, "skeleton/broken"];

    // Written as the game's catalogue writes it, not in lower case: lookups must not depend on the letter case.
    protected static readonly string[] UiAssets = ["Prefab/UI/CarLoading", LoadingPanel, BrokenPanel];

    protected AssetManager Manager => GameEngine.Instance.assetManager!;

    protected static object BundleConfig(string filename, string[] asset, params string[] depend) => new { filename, asset, depend };

    /// <summary>The whole folder: table, configuration and both bundles.</summary>
    protected void WriteFixture()
    {
        WriteFileTable();
        WriteConfig(BundleConfig(Common, CommonAssets), BundleConfig(Ui, UiAssets, Common));
        WriteCommonBundle();
        WriteUiBundle();
    }

    protected void WriteFileTable(params object[] moreEntries) =>
        WriteTable(Group("assetbundles", "assetbundles", "", "",
            [Entry("asset.json", hash: "hc"), Entry("common.bundle", hash: "ha"), Entry("ui.bundle", hash: "hb"), .. moreEntries]));

    protected void WriteConfig(params object[] bundles) => WritePackaged(ConfigRealPath, JsonSerializer.Serialize(new { bundle = bundles }));

    protected void WriteCommonBundle()
    {
        var gold = new Texture2D(4, 4, new byte[64]);
        var atlas = new Texture2D(2, 2, new byte[16]);
        var skeletonFile = new TextAsset(SkeletonDataReader.WriteBinary(new SkeletonData(1, 1, 2, 4, 10f, 1f)));
        var brokenFile = new TextAsset([1, 2, 3]);
        WritePackaged(Common, new AssetBundleWriter()
            .Add(IconGoldTexture, gold)
            .Add(IconGoldSprite, new Sprite(gold, new PixelRect(0, 0, 2, 2), new Vector2(0.5f, 0.5f)))
            .Add(IconCoinSprite, new Sprite(gold, new PixelRect(2, 2, 2, 2), new Vector2(0.5f, 0.5f)))
            .Add(Click, new AudioClip(1, 8000, [0, 1]))
            .Add("texture/loading/nowloading_atlas", atlas)
            .Add("skeleton/nowloading.skel", skeletonFile)
            .Add(NowLoading, new SkeletonDataAsset(skeletonFile, atlas))
            .Add("skeleton/broken.skel", brokenFile)
            .Add("skeleton/broken", new SkeletonDataAsset(brokenFile, atlas))
            .ToBytes());
    }

    protected void WriteUiBundle() =>
        WritePackaged(Ui, new AssetBundleWriter()
            .Add(CarLoading, new SceneTemplate(new TemplateNode("CarLoading")))
            .Add(LoadingPanel, AnimatedTemplate("LoadingPanel", NowLoading))
            .Add(BrokenPanel, AnimatedTemplate("BrokenPanel", "skeleton/broken"))
            .ToBytes());

    /// <summary>Initialises the hub over the folder, with a component that runs the frame list and the main pool each frame.</summary>
    protected static void StartHub() => FramePump.StartHub();

    /// <summary>
    /// Runs frames until the condition holds, pausing between frames so that a background skeleton read gets
    /// its time; false when it still does not after ten seconds.
    /// </summary>
    protected bool RunUntilRead(Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10)) return false;
            Host.RunFrame();
            Thread.Sleep(1);
        }
        return true;
    }

    protected SkeletonDataAsset SkeletonAsset(string path) => Assert.IsType<SkeletonDataAsset>(Manager.GetAsset(path));

    private static SceneTemplate AnimatedTemplate(string name, string skeletonPath)
    {
        var root = new TemplateNode(name);
        root.AddChild("c2_nowloading").AddChild("vorta_nowloading").AddComponent("SkeletonAnimation").SetAsset("SkeletonDataAsset", skeletonPath);
        return new SceneTemplate(root);
    }
}

/// <summary>What a batch reported, in order.</summary>
public sealed class BatchRecord
{
    public List<string> Loaded { get; } = new();

    public List<(int Total, int Current)> Progress { get; } = new();

    public List<string> Failed { get; } = new();

    public int Completed { get; private set; }

    public void Start(AssetManager manager, params string[] paths) =>
        manager.LoadAssetsAsync([.. paths], Loaded.Add, (total, current) => Progress.Add((total, current)), () => Completed++, Failed.Add);
}
