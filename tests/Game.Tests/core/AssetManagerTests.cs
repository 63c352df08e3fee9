using Engine.Assets;
using GameCore;

namespace Game.Tests.core;

public sealed class AssetManagerTests : AssetFolderFixture
{
    public AssetManagerTests()
    {
        WriteFixture();
        StartHub();
    }

    /// <summary>Loads the asset synchronously, or as a routine run frame by frame; then reads it.</summary>
    private Asset? Load(string path, bool asynchronous)
    {
        if (asynchronous)
        {
            var routine = Manager.StartCoroutine(Manager.LoadAssetAsync(path))!;
            Assert.True(Host.RunUntil(() => routine.IsDone, 20));
            if (!Manager.IsAssetLoaded(path)) return null;
        }
        return Manager.GetAsset(path);
    }

    private int BundleFileLoads(string bundle) => CountLines("Tessaly LoadFromFile full path " + Root.Replace('\\', '/') + "/" + bundle);

    [Fact]
    public void Paths_that_differ_only_in_letter_case_share_the_asset_and_its_surrogate()
    {
        var template = Manager.GetPrefab(CarLoading);

        Assert.NotNull(template);
        Assert.Same(template, Manager.GetPrefab("PREFAB/ui/carloading"));
        Assert.True(Manager.HasAsset("prefab/ui/CARLOADING"));
        Assert.True(Manager.IsAssetLoaded("Prefab/Ui/CarLoading"));
        var surrogate = Manager.GetAssetBundleSurrogate(Ui);
        Assert.Same(surrogate.GetAssetSurrogate("prefab/ui/carloading"), surrogate.GetAssetSurrogate(CarLoading));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_asset_of_B_loads_A_first(bool asynchronous)
    {
        Assert.NotNull(Load(CarLoading, asynchronous));

        var common = IndexOfLine("Tessaly LoadFromFile full path " + Root.Replace('\\', '/') + "/" + Common);
        Assert.True(common >= 0);
        Assert.True(IndexOfLine("Tessaly LoadFromFile full path " + Root.Replace('\\', '/') + "/" + Ui) > common);
        Assert.True(Manager.IsAssetBundleLoaded(Common));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_the_file_of_A_B_is_not_loaded_the_error_names_A_and_a_later_load_tries_again(bool asynchronous)
    {
        var commonFile = Path.Combine(Root, Common);
        var bytes = File.ReadAllBytes(commonFile);
        File.Delete(commonFile);

        Assert.Null(Load(CarLoading, asynchronous));
        Assert.False(Manager.IsAssetBundleLoaded(Ui));
        Assert.Contains("AssetBundle " + Common + " load failed", Errors);
        Assert.Equal(0, BundleFileLoads(Ui));

        File.WriteAllBytes(commonFile, bytes);
        Assert.NotNull(Load(CarLoading, asynchronous));
    }

    [Fact]
    public void Two_step_wise_loads_of_a_bundle_in_one_frame_read_it_once_and_the_second_ends_after_the_first()
    {
        var first = Manager.StartCoroutine(Manager.LoadAssetBundleAsync(Ui))!;
        var second = Manager.StartCoroutine(Manager.LoadAssetBundleAsync(Ui))!;

        for (var frame = 0; frame < 20 && !second.IsDone; frame++)
        {
            Host.RunFrame();
            Assert.True(first.IsDone || !second.IsDone);
        }

        Assert.True(second.IsDone);
        Assert.True(Manager.IsAssetBundleLoaded(Ui));
        Assert.Equal(1, BundleFileLoads(Ui));
        Assert.Equal(1, BundleFileLoads(Common));
    }

    [Fact]
    public void A_synchronous_load_overtakes_a_pending_step_wise_one()
    {
        var routine = Manager.StartCoroutine(Manager.LoadAssetBundleAsync(Common))!;
        Assert.False(routine.IsDone);

        Assert.True(Manager.LoadAssetBundle(Common));
        Host.RunUntil(() => routine.IsDone, 5);

        Assert.True(routine.IsDone);
        Assert.True(Manager.IsAssetBundleLoaded(Common));
        Assert.Equal(1, BundleFileLoads(Common));
        Assert.False(Manager.GetAssetBundleSurrogate(Common).IsLoading);
    }

    [Fact]
    public void Collect_unloads_a_bundle_once_its_batch_released_it_and_its_assets_died_then_its_dependency()
    {
        var batch = new BatchRecord();
        batch.Start(Manager, CarLoading);
        Host.RunFrame();
        Assert.Equal(1, Manager.GetAssetBundleSurrogate(Ui).ReferenceCount);
        Manager.Collect();
        Assert.Equal(0, CountLines(" unloaded"));

        Assert.True(Host.RunUntil(() => batch.Completed == 1, 20));
        Assert.Equal(0, Manager.GetAssetBundleSurrogate(Ui).ReferenceCount);
        // The template is alive: nothing is unloaded.
        Manager.Collect();
        Assert.Equal(0, CountLines(" unloaded"));

        // The engine's release of what nothing references: the collection after it frees the template.
        var template = WeakTemplate();
        Engine.Assets.AssetBundle.ReleaseUnreferencedAssets();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(template.TryGetTarget(out _));
        Manager.Collect();

        Assert.Equal(["AssetBundle " + Ui + " unloaded", "AssetBundle " + Common + " unloaded"], Lines.Where(l => l.EndsWith(" unloaded", StringComparison.Ordinal)));
        Assert.False(Manager.IsAssetBundleLoaded(Common));
        // A later use loads it again.
        Assert.Equal("CarLoading", Manager.GetPrefab(CarLoading)!.Root.Name);
        Assert.Empty(Errors);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference<Engine.Scenes.SceneTemplate> WeakTemplate() => new(Manager.GetPrefab(CarLoading)!);

    [Fact]
    public void A_forced_unload_unloads_a_referenced_bundle_and_releases_its_dependency()
    {
        var template = Manager.GetPrefab(CarLoading)!;
        Manager.RetainAssetBundleByAsset(CarLoading);

        Manager.UnloadAssetBundle(Ui, false);
        Assert.True(Manager.IsAssetBundleLoaded(Ui));

        Manager.UnloadAssetBundle(Ui, true);
        Assert.False(Manager.IsAssetBundleLoaded(Ui));
        Assert.True(template.IsUnloaded);
        Assert.False(Manager.IsAssetLoaded(CarLoading));
        // Common was needed only by Ui.
        Assert.False(Manager.IsAssetBundleLoaded(Common));
    }

    [Fact]
    public void A_count_never_goes_below_zero_so_a_later_reference_keeps_the_bundle()
    {
        Assert.True(Manager.LoadAssetBundle(Ui));
        Manager.ReleaseAssetBundleByAsset(CarLoading);
        Manager.ReleaseAssetBundleByAsset(CarLoading);
        Manager.RetainAssetBundleByAsset(CarLoading);

        Manager.Collect();

        Assert.Equal(1, Manager.GetAssetBundleSurrogate(Ui).ReferenceCount);
        Assert.True(Manager.IsAssetBundleLoaded(Ui));
    }

    [Theory]
    [InlineData(IconGoldTexture, "cannot find asset for texture/Common/icon_gold at " + Common)]
    [InlineData(MissingSprite, "cannot find asset for sprite/Common/missing at " + Common)]
    [InlineData("sprite/Common/none", "cannot find assetBundleName for sprite/Common/none")]
    [InlineData("", "cannot find assetBundleName for ")]
    public void GetSprite_of_what_is_no_sprite_gives_nothing_and_one_error(string path, string error)
    {
        Assert.Null(Manager.GetSprite(path));
        Assert.Equal([error], Errors);
    }

    [Fact]
    public void GarbageCollect_unloads_what_nothing_needs_in_the_next_frame_then_calls_back_once()
    {
        Assert.True(Manager.LoadAssetBundle(Common));
        var completed = 0;
        Manager.StartCoroutine(Manager.GarbageCollect(() => completed++));
        Assert.Equal(0, completed);
        Assert.True(Manager.IsAssetBundleLoaded(Common));

        Host.RunFrames(3);

        Assert.Equal(1, completed);
        Assert.False(Manager.IsAssetBundleLoaded(Common));
        Assert.Equal(1, CountLines("AssetBundle " + Common + " unloaded"));
    }

    [Fact]
    public void A_persistent_bundle_is_named_virtually_and_kept_until_cleared()
    {
        Assert.True(Manager.LoadAssetBundlePersistent("common.bundle"));
        Assert.True(Manager.IsAssetBundleLoaded(Common));
        Manager.Collect();
        Assert.True(Manager.IsAssetBundleLoaded(Common));

        Manager.ClearPersistentBundle("common.bundle");
        Manager.Collect();
        Assert.False(Manager.IsAssetBundleLoaded(Common));
        Assert.False(Manager.LoadAssetBundlePersistent("none.bundle"));
    }

    [Fact]
    public void Templates_find_their_assets_through_the_manager()
    {
        var panel = Manager.GetPrefab(LoadingPanel)!.Instantiate(null)!;

        var animation = panel.Transform.Find("c2_nowloading/vorta_nowloading")!.SceneObject.GetComponent<Engine.Skeletons.SkeletonAnimation>()!;
        Assert.Same(Manager.GetAsset(NowLoading), animation.SkeletonDataAsset);
        Assert.Empty(Errors);
    }
}
