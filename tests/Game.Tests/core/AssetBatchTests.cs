using Engine.Rendering;
using Engine.Scenes;
using GameCore;

namespace Game.Tests.core;

public sealed class AssetBatchTests : AssetFolderFixture
{
    public AssetBatchTests()
    {
        WriteFixture();
        StartHub();
    }

    private BatchRecord Start(params string[] paths)
    {
        var batch = new BatchRecord();
        batch.Start(Manager, paths);
        return batch;
    }

    [Fact]
    public void A_batch_of_six_reports_each_asset_with_its_progress_then_completes_once()
    {
        string[] paths = [CarLoading, IconGoldSprite, IconGoldTexture, Click, IconCoinSprite, LoadingPanel];
        var batch = Start(paths);

        Assert.True(RunUntilRead(() => batch.Completed > 0));
        Host.RunFrames(5);

        Assert.Equal(1, batch.Completed);
        Assert.Equal(paths.Order(), batch.Loaded.Order());
        Assert.Equal(Enumerable.Range(0, 7).Select(i => (6, i)), batch.Progress);
        Assert.Empty(batch.Failed);
        Assert.All(paths, p => Assert.True(Manager.IsAssetLoaded(p)));
        // The batch's references are given back; what the bundles still hold is Ui's reference on Common.
        Assert.Equal(0, Manager.GetAssetBundleSurrogate(Ui).ReferenceCount);
        Assert.Equal(1, Manager.GetAssetBundleSurrogate(Common).ReferenceCount);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Every_bundle_of_a_batch_starts_opening_at_its_start_not_at_its_first_assets_turn()
    {
        var lines = new List<string>();
        void Record(Engine.Logging.LogKind kind, string line)
        {
            lock (lines) lines.Add(line);
        }
        Engine.Logging.Log.LineWritten += Record;
        try
        {
            // The panel, the only asset of its bundle, is sixth: past the four slots of the first turn.
            var batch = Start(IconGoldSprite, IconCoinSprite, Click, IconGoldTexture, NowLoading, LoadingPanel);
            Assert.True(RunUntilRead(() => batch.Completed > 0));
        }
        finally
        {
            Engine.Logging.Log.LineWritten -= Record;
        }

        lock (lines)
        {
            var uiOpened = lines.FindIndex(line => line.StartsWith("Tessaly LoadFromFile full path", StringComparison.Ordinal) && line.EndsWith(Ui, StringComparison.Ordinal));
            var panelsTurn = lines.FindIndex(line => line.StartsWith("Tessaly LoadAssetAsync", StringComparison.Ordinal) && line.EndsWith(LoadingPanel, StringComparison.Ordinal));
            Assert.InRange(uiOpened, 0, panelsTurn - 1);
        }
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_batch_whose_third_asset_fails_reports_it_once_never_completes_and_releases_once()
    {
        // Held from outside, so that a second release would show.
        Manager.RetainAssetBundleByAsset(CarLoading);
        Manager.RetainAssetBundleByAsset(Click);
        var held = (Manager.GetAssetBundleSurrogate(Ui).ReferenceCount, Manager.GetAssetBundleSurrogate(Common).ReferenceCount);

        var batch = Start(CarLoading, IconGoldSprite, MissingSprite, Click, IconCoinSprite, IconGoldTexture);
        Assert.True(Host.RunUntil(() => batch.Failed.Count > 0, 60));
        Host.RunFrames(30);

        Assert.Equal([MissingSprite], batch.Failed);
        Assert.Equal(0, batch.Completed);
        Assert.DoesNotContain(IconCoinSprite, batch.Loaded);
        Assert.DoesNotContain(IconGoldTexture, batch.Loaded);
        Assert.Equal(held, (Manager.GetAssetBundleSurrogate(Ui).ReferenceCount, Manager.GetAssetBundleSurrogate(Common).ReferenceCount));
    }

    [Fact]
    public void An_empty_batch_completes_at_once_and_an_empty_path_fails_its_batch()
    {
        var empty = Start();
        var withEmptyPath = Start(CarLoading, "");

        Host.RunFrame();
        Assert.Equal(1, empty.Completed);
        Assert.Equal([(0, 0)], empty.Progress);

        Assert.True(Host.RunUntil(() => withEmptyPath.Failed.Count > 0, 30));
        Assert.Equal([""], withEmptyPath.Failed);
        Assert.Equal(0, withEmptyPath.Completed);
    }

    [Fact]
    public void A_template_with_skeletal_animation_is_reported_after_its_data_and_two_batches_share_one_reader()
    {
        var skeleton = SkeletonAsset(NowLoading);
        BatchRecord first, second;
        Thread reader;
        // While the reader waits for the asset's lock, the data cannot appear and neither batch may report.
        lock (skeleton.lockLoadSkeletonData)
        {
            first = Start(LoadingPanel);
            Assert.True(Host.RunUntil(() => skeleton.thread != null, 30));
            reader = skeleton.thread!;
            second = Start(LoadingPanel);
            Host.RunFrames(30);

            Assert.Same(reader, skeleton.thread);
            Assert.False(skeleton.IsLoaded);
            Assert.Empty(first.Loaded);
            Assert.Empty(second.Loaded);
        }

        Assert.True(RunUntilRead(() => first.Completed == 1 && second.Completed == 1));
        Assert.True(skeleton.IsLoaded);
        Assert.Same(reader, skeleton.thread);
        Assert.True(reader.Join(TimeSpan.FromSeconds(10)));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_template_without_animation_or_written_with_a_capital_is_reported_without_waiting_for_skeleton_data()
    {
        var skeleton = SkeletonAsset(NowLoading);
        lock (skeleton.lockLoadSkeletonData)
        {
            var plain = Start(CarLoading);
            var capital = Start("Prefab/UI/LoadingPanel");

            Assert.True(Host.RunUntil(() => plain.Completed == 1 && capital.Completed == 1, 30));
            Assert.Null(skeleton.thread);
            Assert.False(skeleton.IsLoaded);
        }
    }

    [Fact]
    public void A_skeleton_read_that_throws_fails_its_batches_frees_their_slots_and_is_logged_once()
    {
        var first = Start(BrokenPanel);
        var second = Start(BrokenPanel);

        Assert.True(RunUntilRead(() => first.Failed.Count > 0 && second.Failed.Count > 0));
        Host.RunFrame();

        Assert.Equal([BrokenPanel], first.Failed);
        Assert.Equal([BrokenPanel], second.Failed);
        Assert.Equal(0, first.Completed + second.Completed);
        var error = Assert.Single(Errors);
        Assert.StartsWith("Skeleton data broken cannot be read from broken.skel: ", error);
        var pool = GameEngine.Instance.mainTaskPool!;
        Assert.All(Enumerable.Range(0, pool.MaxCountOfRunningTask), slot => Assert.Null(pool.RunningTask(slot)));

        // The data stays unread: a later batch fails too, without a second reader.
        var reader = SkeletonAsset("skeleton/broken").thread;
        var later = Start(BrokenPanel, CarLoading);
        Assert.True(Host.RunUntil(() => later.Failed.Count > 0, 60));
        Assert.Same(reader, SkeletonAsset("skeleton/broken").thread);
    }

    [Theory]
    [InlineData("not a zip")]
    [InlineData("truncated")]
    [InlineData("empty")]
    public void A_corrupt_bundle_fails_the_batch_with_one_error(string damage)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Root, Ui));
        WritePackaged(Ui, damage switch
        {
            "not a zip" => "PK? no, just text"u8.ToArray(),
            "truncated" => bytes[..(bytes.Length / 2)],
            _ => [],
        });

        var batch = Start(CarLoading);
        Assert.True(Host.RunUntil(() => batch.Failed.Count > 0, 30));

        Assert.Equal([CarLoading], batch.Failed);
        Assert.Contains("AssetBundle file ", Assert.Single(Errors));
        Assert.False(Manager.IsAssetBundleLoaded(Ui));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hub_test_routine_shows_the_sprite_or_says_it_cant_be_loaded(bool present)
    {
        if (!present) File.Delete(Path.Combine(Root, Common));

        GameEngine.Instance.TestSpriteRenderer();
        Host.RunFrames(20);

        var shown = SceneObject.Find("spriteRenderer");
        if (present)
        {
            Assert.Equal(1, CountLines(IconCoinSprite + " loaded"));
            Assert.Same(Manager.GetSprite(IconCoinSprite), shown!.GetComponent<SpriteRenderer>()!.Sprite);
            Assert.Empty(Errors);
        }
        else
        {
            Assert.Null(shown);
            Assert.Contains(IconCoinSprite + " cant be loaded", Errors);
        }
    }
}
