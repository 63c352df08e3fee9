using System.IO.Compression;
using System.Numerics;
using System.Text;
using Engine.Assets;
using Engine.Audio;
using Engine.Files;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Skeletons;

namespace Engine.Tests.Assets;

public sealed class AssetBundleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly string folder = Directory.CreateTempSubdirectory("ravok-bundles-").FullName;

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Every_kind_survives_the_round_trip()
    {
        var path = WriteEveryKind();
        using var errors = new ErrorLines();

        var bundle = AssetBundle.LoadFromFile(path)!;

        var texture = Assert.IsType<Texture2D>(bundle.LoadAsset("icon_gold", AssetKind.Texture));
        Assert.Equal((2, 3), (texture.Width, texture.Height));
        Assert.Equal(Pixels(2, 3), texture.Pixels);
        Assert.Equal("icon_gold", texture.Name);

        var sprite = Assert.IsType<Sprite>(bundle.LoadAsset("icon_gold", AssetKind.Sprite));
        Assert.Same(texture, sprite.Texture);
        Assert.Equal(new PixelRect(1, 1, 1, 2), sprite.Rect);
        Assert.Equal(new Vector2(0.25f, 1f), sprite.Pivot);

        var clip = Assert.IsType<AudioClip>(bundle.LoadAsset("shot", AssetKind.AudioClip));
        Assert.Equal((2, 8000, 3), (clip.Channels, clip.SampleRate, clip.SampleCount));
        Assert.Equal(new short[] { 0, -1, short.MaxValue, short.MinValue, 7, -7 }, clip.Samples);
        Assert.Equal(3f / 8000f, clip.Length);

        var template = Assert.IsType<SceneTemplate>(bundle.LoadAsset("carloading", AssetKind.Template));
        Assert.Equal("CarLoading", template.Root.Name);
        Assert.Equal("Body", Assert.Single(template.Root.Children).Name);

        Assert.Equal("void main() {}", Assert.IsType<Shader>(bundle.LoadAsset("gray", AssetKind.Shader)).Source);
        Assert.Equal("{\"tips\":[\"余额不足\"]}", Assert.IsType<DataAsset>(bundle.LoadAsset("gamemessageso", AssetKind.Data)).Text);
        var text = Assert.IsType<TextAsset>(bundle.LoadAsset("weapon_value", AssetKind.Text));
        Assert.Equal("[1,2]", text.Text);
        Assert.Equal("[1,2]"u8.ToArray(), text.Bytes);

        var skeleton = Assert.IsType<SkeletonDataAsset>(bundle.LoadAsset("nowloading", AssetKind.SkeletonData));
        Assert.Same(bundle.LoadAsset("nowloading.skel", AssetKind.Text), skeleton.SkeletonDataFile);
        Assert.Same(texture, skeleton.Texture);
        Assert.Equal(0.5f, skeleton.Scale);
        Assert.True(skeleton.IsBinary);
        Assert.Equal(4, skeleton.GetSkeletonData()!.FrameCount);

        var atlas = Assert.IsType<SpriteAtlas>(bundle.LoadAsset("commonatlas", AssetKind.Atlas));
        Assert.Same(texture, atlas.Texture);
        Assert.True(atlas.TryFind("panel", out var panel));
        Assert.Equal((new PixelRect(0, 0, 2, 3), new SpriteBorder(1, 1, 0, 2)), (panel.Rect, panel.Border));
        Assert.Equal(["panel", "dot"], atlas.Sprites.Select(s => s.Name));
        Assert.False(atlas.TryFind("Panel", out _));

        Assert.Empty(errors.Lines);
    }

    [Fact]
    public void Each_asset_is_decoded_once_per_bundle_load()
    {
        var path = WriteEveryKind();
        var bundle = AssetBundle.LoadFromFile(path)!;
        Assert.Same(bundle.LoadAsset("carloading", AssetKind.Template), bundle.LoadAsset("CarLoading", AssetKind.Template));

        var reloaded = AssetBundle.LoadFromFile(path)!;
        Assert.NotSame(bundle.LoadAsset("carloading", AssetKind.Template), reloaded.LoadAsset("carloading", AssetKind.Template));
    }

    [Fact]
    public async Task Loads_from_many_threads_at_once_give_each_asset_as_one_object()
    {
        var bundle = AssetBundle.LoadFromFile(WriteEveryKind())!;
        var wanted = new[] { ("icon_gold", AssetKind.Sprite), ("icon_gold", AssetKind.Texture), ("carloading", AssetKind.Template), ("nowloading", AssetKind.SkeletonData), ("shot", AssetKind.AudioClip) };
        using var errors = new ErrorLines();
        using var start = new Barrier(8);

        var loaded = await Task.WhenAll(Enumerable.Range(0, 8).Select(thread => Task.Run(() =>
        {
            start.SignalAndWait();
            // Half the threads go through the asynchronous load, whose worker decodes beside them.
            return wanted.Select(w => thread % 2 == 0 ? bundle.LoadAsset(w.Item1, w.Item2) : bundle.LoadAssetAsync(w.Item1, w.Item2).Result).ToArray();
        })));

        for (var i = 0; i < wanted.Length; i++)
        {
            Assert.NotNull(loaded[0][i]);
            Assert.All(loaded, each => Assert.Same(loaded[0][i], each[i]));
        }
        Assert.Same(loaded[0][1], Assert.IsType<Sprite>(loaded[0][0]).Texture);
        Assert.Empty(errors.Lines);
    }

    [Fact]
    public async Task A_prefetch_decodes_on_a_worker_what_later_loads_take_and_reports_a_broken_asset_once()
    {
        var unknownComponent = new TemplateNode("Odd");
        unknownComponent.AddComponent("NoSuchComponent");
        var path = Path.Combine(folder, "prefetched.bundle");
        new AssetBundleWriter()
            .Add("prefab/odd", new SceneTemplate(unknownComponent))
            .Add("texture/bad", AssetKind.Texture, Encoding.ASCII.GetBytes("RTEX-not-a-texture"))
            .Add("text/fine", AssetKind.Text, "ok"u8.ToArray())
            .Write(path);
        var bundle = AssetBundle.LoadFromFile(path)!;
        using var errors = new ErrorLines();

        await AssetBundle.Prefetch([(bundle, "odd", AssetKind.Template), (bundle, "bad", AssetKind.Texture), (bundle, "fine", AssetKind.Text)]);

        // The template's components were looked up by the prefetch: its instantiation reports nothing new. The
        // prefetch's workers decode side by side, so the two lines come in either order.
        Assert.Equal(2, errors.Lines.Count);
        Assert.Single(errors.Lines, line => line.Contains("NoSuchComponent", StringComparison.Ordinal));
        Assert.Single(errors.Lines, line => line.Contains("bad", StringComparison.Ordinal));
        Assert.NotNull(Assert.IsType<SceneTemplate>(bundle.LoadAsset("odd", AssetKind.Template)).Instantiate(null));
        Assert.Null(bundle.LoadAsset("bad", AssetKind.Texture));
        Assert.Equal("ok", Assert.IsType<TextAsset>(bundle.LoadAsset("fine", AssetKind.Text)).Text);
        Assert.Equal(2, errors.Lines.Count);

        bundle.Unload(true);
        await AssetBundle.Prefetch([(bundle, "fine", AssetKind.Text)]);
        Assert.Equal(2, errors.Lines.Count);
    }

    [Fact]
    public void Lookup_is_by_name_in_any_case_plus_kind()
    {
        var bundle = AssetBundle.LoadFromFile(WriteEveryKind())!;
        using var errors = new ErrorLines();

        Assert.IsType<Sprite>(bundle.LoadAsset("ICON_Gold", AssetKind.Sprite));
        Assert.IsType<Texture2D>(bundle.LoadAsset("icon_gold", AssetKind.Texture));
        // Any takes the first of that name in the manifest: the texture was added first.
        Assert.IsType<Texture2D>(bundle.LoadAsset("icon_gold", AssetKind.Any));
        Assert.IsType<TextAsset>(bundle.LoadAsset("weapon_value", AssetKind.Any));
        Assert.Null(bundle.LoadAsset("icon_gold", AssetKind.AudioClip));
        Assert.Null(bundle.LoadAsset("nothing", AssetKind.Any));
        // A missing asset is the caller's to report.
        Assert.Empty(errors.Lines);
    }

    [Fact]
    public void Names_and_all_assets_follow_the_manifest()
    {
        var bundle = AssetBundle.LoadFromFile(WriteEveryKind())!;

        Assert.Equal(
            ["icon_gold", "icon_gold", "shot", "carloading", "gray", "gamemessageso", "weapon_value", "nowloading.skel", "nowloading", "commonatlas"],
            bundle.GetAllAssetNames());
        var all = bundle.LoadAllAssets();
        Assert.Equal(10, all.Count);
        Assert.Same(bundle.LoadAsset("shot", AssetKind.AudioClip), all[2]);
    }

    public static TheoryData<string> BrokenFiles => new() { "missing", "empty", "not a zip", "truncated", "no manifest", "manifest not JSON", "manifest without assets", "unknown kind", "kind any", "entry missing", "a link to a device", "an entry over the limit", "an entry past its declared size" };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_bundle_file_loads_as_null_with_one_error_line(string broken)
    {
        var path = Path.Combine(folder, "broken.bundle");
        var good = File.ReadAllBytes(WriteEveryKind());
        var bytes = broken switch
        {
            "missing" => null,
            "empty" => [],
            "not a zip" => Encoding.UTF8.GetBytes("{\"assets\": []}"),
            "truncated" => good[..(good.Length / 2)],
            "no manifest" => Zip(("data/0", "x")),
            "manifest not JSON" => Zip(("manifest.json", "{\"assets\": [")),
            "manifest without assets" => Zip(("manifest.json", "{}")),
            "unknown kind" => Zip(("manifest.json", "{\"assets\":[{\"name\":\"a\",\"kind\":\"hologram\",\"entry\":\"data/0\"}]}"), ("data/0", "x")),
            "kind any" => Zip(("manifest.json", "{\"assets\":[{\"name\":\"a\",\"kind\":\"any\",\"entry\":\"data/0\"}]}"), ("data/0", "x")),
            "entry missing" => Zip(("manifest.json", "{\"assets\":[{\"name\":\"a\",\"kind\":\"text\",\"entry\":\"data/9\"}]}")),
            "a link to a device" => null,
            "an entry over the limit" => Zip(("manifest.json", new string(' ', (int)AssetBundle.MaxEntryBytes + 1))),
            "an entry past its declared size" => WithDeclaredSize(Zip(("manifest.json", "{\"assets\": []}")), "manifest.json", 3),
            _ => throw new ArgumentOutOfRangeException(nameof(broken)),
        };
        if (bytes != null) File.WriteAllBytes(path, bytes);
        if (broken == "a link to a device") File.CreateSymbolicLink(path, "/dev/zero");
        using var errors = new ErrorLines();

        Assert.Null(AssetBundle.LoadFromFile(path));

        Assert.Contains(path, Assert.Single(errors.Lines));
    }

    [Fact]
    public void After_the_release_an_asset_that_nothing_references_is_collected_and_decoded_again_when_asked_for()
    {
        var bundle = AssetBundle.LoadFromFile(WriteEveryKind())!;
        var held = bundle.LoadAsset("weapon_value", AssetKind.Text)!;
        var dropped = WeakAsset(bundle, "shot", AssetKind.AudioClip);
        GC.Collect();
        Assert.True(IsAlive(dropped), "the bundle holds what it decoded until the release");

        AssetBundle.ReleaseUnreferencedAssets();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(IsAlive(dropped));
        Assert.Same(held, bundle.LoadAsset("weapon_value", AssetKind.Text));
        var again = Assert.IsType<AudioClip>(bundle.LoadAsset("shot", AssetKind.AudioClip));
        Assert.Equal(3, again.SampleCount);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<Asset> WeakAsset(AssetBundle bundle, string name, AssetKind kind) => new(bundle.LoadAsset(name, kind)!);

    // Apart, so that no stack slot of the test keeps the target alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static bool IsAlive(WeakReference<Asset> reference) => reference.TryGetTarget(out _);

    [Fact]
    public void An_asset_whose_data_is_broken_is_null_and_reported_once()
    {
        var path = Path.Combine(folder, "assets.bundle");
        new AssetBundleWriter()
            .Add("texture/bad", AssetKind.Texture, Encoding.ASCII.GetBytes("RTEX-not-a-texture"))
            .Add("sprite/orphan", AssetKind.Sprite, Encoding.UTF8.GetBytes("{\"texture\":\"gone\",\"rect\":[0,0,1,1],\"pivot\":[0,0]}"))
            .Add("audio/eight_bit", AssetKind.AudioClip, EightBitWave())
            .Add("prefab/broken", AssetKind.Template, Encoding.UTF8.GetBytes("{\"name\": 3}"))
            .Add("text/fine", AssetKind.Text, "ok"u8.ToArray())
            .Write(path);
        var bundle = AssetBundle.LoadFromFile(path)!;
        using var errors = new ErrorLines();

        foreach (var (name, kind) in new[] { ("bad", AssetKind.Texture), ("orphan", AssetKind.Sprite), ("eight_bit", AssetKind.AudioClip), ("broken", AssetKind.Template) })
        {
            Assert.Null(bundle.LoadAsset(name, kind));
            Assert.Null(bundle.LoadAsset(name, kind));
        }

        Assert.Equal(4, errors.Lines.Count);
        Assert.Contains("orphan", errors.Lines[1]);
        Assert.Single(bundle.LoadAllAssets());
    }

    [Fact]
    public void A_mesh_survives_the_round_trip_with_what_it_holds()
    {
        var box = Mesh.Box(new Vector3(1f, 2f, 3f));
        var coloured = new Mesh(
            [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ], [0, 1, 2],
            colors: [new Color(1f, 0f, 0f), new Color(0f, 1f, 0f, 0.5f), new Color(0.25f, 0.5f, 0.75f)]);
        var path = Path.Combine(folder, "meshes.bundle");
        new AssetBundleWriter().Add("mesh/Box", box).Add("mesh/Coloured", coloured).Write(path);
        using var errors = new ErrorLines();

        var bundle = AssetBundle.LoadFromFile(path)!;

        foreach (var (name, written) in new[] { ("box", box), ("coloured", coloured) })
        {
            var read = Assert.IsType<Mesh>(bundle.LoadAsset(name, AssetKind.Mesh));
            Assert.Equal(written.Positions.ToArray(), read.Positions.ToArray());
            Assert.Equal(written.Normals.ToArray(), read.Normals.ToArray());
            Assert.Equal(written.Triangles.ToArray(), read.Triangles.ToArray());
            Assert.Equal(written.Colors.ToArray(), read.Colors.ToArray());
            Assert.Equal(written.Uvs.ToArray(), read.Uvs.ToArray());
        }
        Assert.Empty(errors.Lines);
    }

    public static TheoryData<string> BrokenMeshes => new() { "not ours", "truncated", "index outside", "unknown flag", "negative count" };

    [Theory]
    [MemberData(nameof(BrokenMeshes))]
    public void A_broken_mesh_is_null_with_one_error_line(string broken)
    {
        var path = Path.Combine(folder, "meshes.bundle");
        new AssetBundleWriter().Add("mesh/Good", Mesh.Box(Vector3.One)).Write(path);
        using (var stored = new ZipArchive(File.OpenRead(path)))
        {
            using var entry = stored.GetEntry("data/0")!.Open();
            using var copy = new MemoryStream();
            entry.CopyTo(copy);
            var bytes = copy.ToArray();
            switch (broken)
            {
                case "not ours": bytes = Encoding.ASCII.GetBytes("RTEX0000"); break;
                case "truncated": bytes = bytes[..^4]; break;
                case "index outside": BitConverter.TryWriteBytes(bytes.AsSpan(13 + 24 * 24), 24); break;
                case "unknown flag": bytes[12] |= 4; break;
                case "negative count": BitConverter.TryWriteBytes(bytes.AsSpan(4), -1); break;
            }
            new AssetBundleWriter().Add("mesh/Broken", AssetKind.Mesh, bytes).Write(path);
        }
        using var errors = new ErrorLines();

        Assert.Null(AssetBundle.LoadFromFile(path)!.LoadAsset("broken", AssetKind.Mesh));

        Assert.Contains("broken", Assert.Single(errors.Lines));
    }

    [Fact]
    public void An_asynchronous_bundle_load_completes_a_frame_later()
    {
        var path = WriteEveryKind();
        var request = AssetBundle.LoadFromFileAsync(path);

        Assert.False(request.IsDone);
        host.RunFrame();

        Assert.True(request.IsDone);
        Assert.NotNull(request.Result);
        Assert.NotNull(request.Result!.LoadAsset("shot", AssetKind.AudioClip));
    }

    [Fact]
    public void Under_real_time_frames_a_load_never_holds_a_frame_up_and_is_done_in_the_first_frame_after_its_worker()
    {
        using var released = new ManualResetEventSlim();
        LoadActivity.WaitInNextFrame = false;
        try
        {
            var request = new LoadRequest<string>(() =>
            {
                released.Wait();
                return "decoded";
            });
            host.RunFrames(3);
            Assert.False(request.IsDone);
            released.Set();
            Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(10)));
            Assert.Equal("decoded", request.Result);
        }
        finally
        {
            LoadActivity.WaitInNextFrame = true;
        }

        // A headless host's frames: done in the next frame, whatever the worker still has to do.
        var slow = new LoadRequest<string>(() =>
        {
            Thread.Sleep(50);
            return "waited for";
        });
        host.RunFrame();
        Assert.True(slow.IsDone);
        Assert.Equal("waited for", slow.Result);
    }

    [Fact]
    public void Loads_are_under_way_in_the_frame_that_starts_one_only_even_when_one_is_never_waited_for()
    {
        var path = WriteEveryKind();
        host.RunFrame();
        Assert.False(LoadActivity.ThisFrame);

        var waited = AssetBundle.LoadFromFileAsync(path);
        var dropped = AssetBundle.LoadFromFileAsync(path);
        Assert.True(LoadActivity.ThisFrame);
        host.RunFrame();
        Assert.False(LoadActivity.ThisFrame);

        Assert.True(waited.IsDone);
        Assert.False(LoadActivity.ThisFrame);
        host.RunFrame();
        Assert.False(LoadActivity.ThisFrame);
        Assert.NotNull(dropped);
    }

    [Fact]
    public void A_synchronous_load_takes_the_pending_request_at_once()
    {
        var request = AssetBundle.LoadFromFileAsync(WriteEveryKind());

        var bundle = request.Result;

        Assert.NotNull(bundle);
        Assert.True(request.IsDone);
        host.RunFrame();
        Assert.Same(bundle, request.Result);
    }

    [Fact]
    public void An_asynchronous_load_of_a_missing_file_completes_with_nothing()
    {
        var request = AssetBundle.LoadFromFileAsync(Path.Combine(folder, "absent.bundle"));

        host.RunFrame();

        Assert.True(request.IsDone);
        Assert.Null(request.Result);
    }

    [Fact]
    public void An_asynchronous_asset_load_completes_a_frame_later_with_the_same_object()
    {
        var bundle = AssetBundle.LoadFromFile(WriteEveryKind())!;
        var request = bundle.LoadAssetAsync("icon_gold", AssetKind.Sprite);
        var missing = bundle.LoadAssetAsync("icon_gold", AssetKind.Shader);

        Assert.False(request.IsDone);
        host.RunFrame();

        Assert.True(request.IsDone);
        Assert.Same(bundle.LoadAsset("icon_gold", AssetKind.Sprite), request.Result);
        Assert.True(missing.IsDone);
        Assert.Null(missing.Result);
    }

    [Fact]
    public void Unloading_with_objects_marks_them_and_unloading_without_leaves_them_usable()
    {
        var path = WriteEveryKind();
        var kept = AssetBundle.LoadFromFile(path)!;
        var keptTemplate = (SceneTemplate)kept.LoadAsset("carloading", AssetKind.Template)!;
        var dropped = AssetBundle.LoadFromFile(path)!;
        var droppedTemplate = (SceneTemplate)dropped.LoadAsset("carloading", AssetKind.Template)!;
        var droppedTexture = dropped.LoadAsset("icon_gold", AssetKind.Texture)!;

        kept.Unload(unloadAllLoadedObjects: false);
        dropped.Unload(unloadAllLoadedObjects: true);
        using var errors = new ErrorLines();

        Assert.True(kept.IsUnloaded);
        Assert.False(keptTemplate.IsUnloaded);
        Assert.NotNull(keptTemplate.Instantiate(null));
        Assert.True(droppedTemplate.IsUnloaded);
        Assert.True(droppedTexture.IsUnloaded);
        Assert.Null(droppedTemplate.Instantiate(null));
        Assert.Null(dropped.LoadAsset("shot", AssetKind.AudioClip));
        Assert.Equal(2, errors.Lines.Count);
    }

    [Fact]
    public void The_writer_refuses_what_the_reader_could_not_use()
    {
        var texture = new Texture2D(1, 1, new byte[4]);
        var writer = new AssetBundleWriter().Add("texture/a/icon", texture);

        Assert.Throws<ArgumentException>(() => writer.Add("texture/b/ICON", AssetKind.Texture, []));
        Assert.Throws<ArgumentException>(() => writer.Add("other/icon", AssetKind.Any, []));
        writer.Add("sprite/icon", new Sprite(new Texture2D(1, 1, new byte[4]), new PixelRect(0, 0, 1, 1), Vector2.Zero));
        Assert.Throws<InvalidOperationException>(() => writer.ToBytes());
    }

    // Read ahead on a worker or not, the built-in resources load and report alike.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Built_in_resources_are_loaded_by_their_whole_path(bool prefetchedFirst)
    {
        var packaged = Path.Combine(folder, "packaged");
        new AssetBundleWriter(AssetNaming.FullPath)
            .Add("Meta/weapon_value", new TextAsset("[{\"id\":1}]"))
            .Add("Other/weapon_value", new TextAsset("other"))
            .Add("AllLevelData", new TextAsset("{}"))
            .Write(Path.Combine(packaged, BuiltInResources.FileName));
        var previous = AppPaths.PackagedFolder;
        AppPaths.SetPackagedFolder(packaged);
        try
        {
            using var errors = new ErrorLines();
            if (prefetchedFirst) await BuiltInResources.Prefetch();

            Assert.Equal("[{\"id\":1}]", BuiltInResources.Load<TextAsset>("Meta/weapon_value")!.Text);
            Assert.Equal("other", BuiltInResources.Load<TextAsset>("other/WEAPON_VALUE")!.Text);
            Assert.IsType<TextAsset>(BuiltInResources.Load("AllLevelData"));
            Assert.Empty(errors.Lines);

            Assert.Null(BuiltInResources.Load("Meta/missing"));
            Assert.Null(BuiltInResources.Load<SceneTemplate>("AllLevelData"));
            Assert.Equal(2, errors.Lines.Count);
            Assert.Contains("Meta/missing", errors.Lines[0]);
        }
        finally
        {
            AppPaths.SetPackagedFolder(previous);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Without_the_resources_bundle_every_load_is_null(bool prefetchedFirst)
    {
        var previous = AppPaths.PackagedFolder;
        AppPaths.SetPackagedFolder(Path.Combine(folder, "nothing-here"));
        try
        {
            using var errors = new ErrorLines();
            if (prefetchedFirst) await BuiltInResources.Prefetch();

            Assert.Null(BuiltInResources.Load("Meta/weapon_value"));
            Assert.Null(BuiltInResources.Load("Meta/text"));

            // One line per missing resource, each naming the missing bundle.
            Assert.Equal(2, errors.Lines.Count);
            Assert.All(errors.Lines, line => Assert.Contains(BuiltInResources.FileName + " is missing", line));
        }
        finally
        {
            AppPaths.SetPackagedFolder(previous);
        }
    }

    [Fact]
    public void A_wave_file_is_read_past_chunks_it_does_not_know()
    {
        var wave = new List<byte>();
        wave.AddRange("RIFF\0\0\0\0WAVE"u8.ToArray());
        wave.AddRange("LIST"u8.ToArray());
        wave.AddRange(BitConverter.GetBytes(3));
        wave.AddRange(new byte[] { 1, 2, 3, 0 }); // odd chunk, padded
        wave.AddRange("fmt "u8.ToArray());
        wave.AddRange(BitConverter.GetBytes(16));
        wave.AddRange(new byte[] { 1, 0, 1, 0, 0x44, 0xAC, 0, 0, 0x88, 0x58, 1, 0, 2, 0, 16, 0 });
        wave.AddRange("data"u8.ToArray());
        wave.AddRange(BitConverter.GetBytes(4));
        wave.AddRange(new byte[] { 0x01, 0x00, 0xFF, 0xFF });
        var path = Path.Combine(folder, "wave.bundle");
        new AssetBundleWriter().Add("audio/click", AssetKind.AudioClip, wave.ToArray()).Write(path);

        var clip = (AudioClip)AssetBundle.LoadFromFile(path)!.LoadAsset("click", AssetKind.AudioClip)!;

        Assert.Equal((1, 44100), (clip.Channels, clip.SampleRate));
        Assert.Equal(new short[] { 1, -1 }, clip.Samples);
    }

    private string WriteEveryKind()
    {
        var texture = new Texture2D(2, 3, Pixels(2, 3));
        var template = new TemplateNode("CarLoading") { Layer = Layers.UI };
        template.AddChild("Body").AddComponent("Camera").Set("Depth", 1200f);
        var skeletonFile = new TextAsset(SkeletonDataReader.WriteBinary(new SkeletonData(1, 1, 2, 4, 10f, 1f)));
        var path = Path.Combine(folder, "every.bundle");
        new AssetBundleWriter()
            .Add("texture/Common/icon_gold", texture)
            .Add("sprite/Common/icon_gold", new Sprite(texture, new PixelRect(1, 1, 1, 2), new Vector2(0.25f, 1f)))
            .Add("audio/Shot", new AudioClip(2, 8000, [0, -1, short.MaxValue, short.MinValue, 7, -7]))
            .Add("prefab/UI/CarLoading", new SceneTemplate(template))
            .Add("shader/Gray", new Shader("void main() {}"))
            .Add("scriptableObject/GameMessageSO", new DataAsset("{\"tips\":[\"余额不足\"]}"))
            .Add("Meta/weapon_value", new TextAsset("[1,2]"))
            .Add("skeleton/nowloading.skel", skeletonFile)
            .Add("skeleton/nowloading", new SkeletonDataAsset(skeletonFile, texture, 0.5f))
            .Add("atlas/Common/CommonAtlas", new SpriteAtlas(texture, [new("panel", new PixelRect(0, 0, 2, 3), new SpriteBorder(1, 1, 0, 2)), new("dot", new PixelRect(1, 2, 1, 1), default)]))
            .Write(path);
        return path;
    }

    private static byte[] Pixels(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 7);
        return pixels;
    }

    private static byte[] Zip(params (string Entry, string Text)[] entries)
    {
        using var file = new MemoryStream();
        using (var archive = new ZipArchive(file, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (entry, text) in entries)
            {
                using var stream = archive.CreateEntry(entry).Open();
                stream.Write(Encoding.UTF8.GetBytes(text));
            }
        }
        return file.ToArray();
    }

    /// <summary>The zip with the inflated size that its headers give for <paramref name="entry"/> set to <paramref name="size"/>.</summary>
    private static byte[] WithDeclaredSize(byte[] zip, string entry, uint size)
    {
        var name = Encoding.UTF8.GetBytes(entry);
        // Local header: signature, size at 22, name at 30. Central record: signature, size at 24, name at 46.
        foreach (var (signature, sizeAt, nameAt) in new[] { (0x04034b50u, 22, 30), (0x02014b50u, 24, 46) })
        {
            for (var i = 0; i + nameAt + name.Length <= zip.Length; i++)
            {
                if (BitConverter.ToUInt32(zip, i) != signature || !zip.AsSpan(i + nameAt, name.Length).SequenceEqual(name)) continue;
                BitConverter.TryWriteBytes(zip.AsSpan(i + sizeAt, 4), size);
            }
        }
        return zip;
    }

    private static byte[] EightBitWave()
    {
        var wave = WaveFile.Write(new AudioClip(1, 8000, [0, 0]));
        wave[34] = 8; // bits per sample
        return wave;
    }
}
