using GameCore;

namespace Game.Tests.core;

/// <summary>Building the bundle maps from the file table and asset.json, and what a broken configuration leaves.</summary>
public sealed class AssetBundleConfigTests : AssetFolderFixture
{
    [Fact]
    public void The_maps_come_from_the_real_paths_of_the_file_table()
    {
        WriteFixture();
        StartHub();

        Assert.Equal(Common, Manager.GetAssetBundleFilename(IconGoldSprite.ToLowerInvariant()));
        Assert.Equal(Ui, Manager.GetAssetBundleFilename("prefab/ui/carloading"));
        Assert.Equal([Common], Manager.GetAssetBundleDepends(Ui));
        Assert.Empty(Manager.GetAssetBundleDepends("assetbundles/none.bundle"));
        Assert.Equal(1, CountLines("Tessaly configPath: " + ConfigRealPath));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Without_a_fingerprint_the_configuration_is_missing_too_and_the_maps_stay_empty()
    {
        WriteFixture();
        File.Delete(Path.Combine(Root, "fingerprint.json"));

        StartHub();

        Assert.Equal(["fingerprint doesnt exist", "asset bundle configuration assetbundles/asset.json doesnt exist"], Errors);
        Assert.False(Manager.HasAsset(CarLoading));
        Assert.Null(Manager.GetPrefab(CarLoading));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{\"bundle\": null}")]
    [InlineData("{\"bundle\": [null]}")]
    [InlineData("{\"bundle\": [{\"filename\": null}]}")]
    [InlineData("{\"bundle\": [{\"filename\": \"" + Ui + "\", \"asset\": [null]}]}")]
    [InlineData("{\"bundle\": [{\"filename\": \"" + Ui + "\", \"asset\": [], \"depend\": [null]}]}")]
    public void A_missing_or_unreadable_configuration_logs_one_error_and_leaves_the_maps_empty(string? config)
    {
        WriteFixture();
        if (config == null) File.Delete(Path.Combine(Root, ConfigRealPath));
        else WritePackaged(ConfigRealPath, config);

        StartHub();

        Assert.Contains(ConfigRealPath, Assert.Single(Errors));
        Assert.False(Manager.HasAsset(CarLoading));
        Assert.False(Manager.HasAsset(Click));
    }

    [Fact]
    public void A_bundle_file_without_a_record_is_reported_and_a_record_without_a_file_maps_nothing()
    {
        WriteFixture();
        WriteFileTable(Entry("extra.bundle"));
        WriteConfig(BundleConfig(Common, CommonAssets), BundleConfig("assetbundles/unlisted.bundle", ["prefab/UI/Unlisted"]));

        StartHub();

        Assert.Equal(["AssetBundle " + Ui + " config not found", "AssetBundle assetbundles/extra.bundle config not found"], Errors);
        Assert.True(Manager.HasAsset(Click));
        Assert.False(Manager.HasAsset(CarLoading));
        Assert.False(Manager.HasAsset("prefab/UI/Unlisted"));
    }

    [Fact]
    public void A_second_record_of_a_bundle_or_a_second_bundle_of_a_path_is_ignored_with_an_error()
    {
        WriteFixture();
        WriteConfig(BundleConfig(Common, [Click]), BundleConfig(Common, [IconGoldSprite]), BundleConfig(Ui, ["audio/CLICK", CarLoading], Common));

        StartHub();

        Assert.Equal(
        [
            "AssetBundle config " + Common + " ignored: the bundle is configured twice",
            "asset audio/click of AssetBundle " + Ui + " ignored: it is already in " + Common,
        ], Errors);
        Assert.Equal(Common, Manager.GetAssetBundleFilename(Click));
        Assert.False(Manager.HasAsset(IconGoldSprite));
        Assert.NotNull(Manager.GetAudioClip(Click));
    }

    [Theory]
    [InlineData("../outside.bundle", "")]
    [InlineData("/tmp/outside.bundle", "")]
    [InlineData(Ui, "../outside.bundle")]
    [InlineData(Ui, "assetbundles/../../outside.bundle")]
    public void A_record_whose_file_or_dependency_leaves_the_packaged_folder_is_refused(string filename, string dependency)
    {
        WriteFixture();
        File.WriteAllBytes(Path.Combine(Outer, "outside.bundle"), File.ReadAllBytes(Path.Combine(Root, Ui)));
        WriteConfig(BundleConfig(Common, CommonAssets), BundleConfig(filename, UiAssets, dependency.Length > 0 ? [dependency] : []));

        StartHub();

        Assert.Contains(Errors, e => e.StartsWith("AssetBundle config " + filename + " refused: ", StringComparison.Ordinal));
        Assert.Null(Manager.GetPrefab(CarLoading));
        Assert.Equal(0, CountLines("outside.bundle cannot"));
        Assert.NotNull(Manager.GetAudioClip(Click));
    }

    [Fact]
    public void A_bundle_that_must_be_loaded_out_of_the_packaged_folder_is_refused()
    {
        WriteFixture();
        StartHub();

        Assert.False(Manager.LoadAssetBundle("../outside.bundle"));
        Assert.Equal(["AssetBundle ../outside.bundle refused: it is not a path inside the packaged folder"], Errors);
    }

    [Fact]
    public void Bundles_that_depend_on_themselves_are_refused()
    {
        WriteFixture();
        WriteConfig(BundleConfig(Common, CommonAssets, Ui), BundleConfig(Ui, UiAssets, Common));

        StartHub();

        Assert.Contains("AssetBundle config " + Common + " refused: it depends on itself", Errors);
        Assert.Contains("AssetBundle config " + Ui + " refused: it depends on itself", Errors);
        Assert.Null(Manager.GetPrefab(CarLoading));
        Assert.False(Manager.HasAsset(Click));
    }
}
