/*
 * Checks the sprite strip data from file to screen: writing and reading its text and binary forms,
 * refusing corrupt input, installing the data in an asset, and playing it in an animation. The
 * tests share one strip, which the writers turn into input, and the binary corruption cases are
 * made by altering copies of its bytes. The later tests need a HeadlessHost, which supplies the
 * frames that drive the animation.
 */
using System.Text;
using Engine.Assets;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Skeletons;

namespace Engine.Tests.Skeletons;

public sealed class SkeletonDataTests
{
    /// <summary>
    /// Eight frames at 8 per second last 1 second. Three columns make three rows, the last with an
    /// empty cell, so frame lookups must wrap.
    /// </summary>
    private static readonly SkeletonData Strip = new(frameWidth: 64, frameHeight: 32, columns: 3, frameCount: 8, frameRate: 8f, scale: 1f);

    [Fact]
    public void The_text_and_binary_forms_read_the_same_strip()
    {
        // The strip was built with scale 1, yet the result is expected to have 0.01: the scale
        // comes from the read call.
        var fromText = SkeletonDataReader.ReadText(SkeletonDataReader.WriteText(Strip), 0.01f);
        var fromBinary = SkeletonDataReader.ReadBinary(SkeletonDataReader.WriteBinary(Strip), 0.01f);

        foreach (var data in new[] { fromText, fromBinary })
        {
            Assert.Equal((64, 32, 3, 8, 8f, 0.01f), (data.FrameWidth, data.FrameHeight, data.Columns, data.FrameCount, data.FrameRate, data.Scale));
            // Frame 4 is in column 4 % 3 = 1 and row 4 / 3 = 1, so it starts at (64, 32).
            Assert.Equal(new PixelRect(64, 32, 64, 32), data.FrameRect(4));
            Assert.Equal(1f, data.Duration);
        }
    }

    /// <summary>
    /// After the first three, each case breaks one thing in an otherwise complete object: a missing
    /// rate, a zero rate, a negative width, no columns, a fractional count, a number given as text,
    /// and an unknown name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("[]")]
    [InlineData("{\"frameWidth\":64,\"frameHeight\":32,\"columns\":3,\"frameCount\":8}")]
    [InlineData("{\"frameWidth\":64,\"frameHeight\":32,\"columns\":3,\"frameCount\":8,\"frameRate\":0}")]
    [InlineData("{\"frameWidth\":-64,\"frameHeight\":32,\"columns\":3,\"frameCount\":8,\"frameRate\":8}")]
    [InlineData("{\"frameWidth\":64,\"frameHeight\":32,\"columns\":0,\"frameCount\":8,\"frameRate\":8}")]
    [InlineData("{\"frameWidth\":64,\"frameHeight\":32,\"columns\":3,\"frameCount\":1.5,\"frameRate\":8}")]
    [InlineData("{\"frameWidth\":\"64\",\"frameHeight\":32,\"columns\":3,\"frameCount\":8,\"frameRate\":8}")]
    [InlineData("{\"frameWidth\":64,\"frameHeight\":32,\"columns\":3,\"frameCount\":8,\"frameRate\":8,\"bones\":[]}")]
    public void Corrupt_text_throws_a_clear_error(string text)
    {
        // Assert.Throws wants this exact type, so a JSON parser's own exception getting out would
        // fail the test.
        var error = Assert.Throws<InvalidDataException>(() => SkeletonDataReader.ReadText(text, 1f));

        Assert.Contains("skeleton data", error.Message, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("wrong mark")]
    [InlineData("truncated")]
    [InlineData("trailing byte")]
    [InlineData("other version")]
    [InlineData("no frames")]
    [InlineData("rate not a number")]
    public void Corrupt_binary_throws_a_clear_error(string corruption)
    {
        var good = SkeletonDataReader.WriteBinary(Strip);
        // The offsets follow the binary layout: the version is at 4, the frame count at 17 and the
        // rate at 21, so a change of layout must change them too. Numbers are little-endian:
        // zeroing byte 17 turns the count of 8 into 0, and 00 00 C0 7F is a float NaN.
        var bytes = corruption switch
        {
            "empty" => [],
            "wrong mark" => Encoding.ASCII.GetBytes("{\"frameWidth\":64}"),
            "truncated" => good[..^3],
            "trailing byte" => [.. good, 0],
            "other version" => Changed(good, 4, 2),
            "no frames" => Changed(good, 17, 0),
            "rate not a number" => Changed(good, 21, 0, 0, 0xC0, 0x7F),
            _ => throw new ArgumentOutOfRangeException(nameof(corruption)),
        };

        var error = Assert.Throws<InvalidDataException>(() => SkeletonDataReader.ReadBinary(bytes, 1f));

        Assert.Contains("skeleton data", error.Message, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_bad_scale_is_refused()
    {
        // The bytes are good, so only the scale of 0 can cause the refusal.
        Assert.Throws<InvalidDataException>(() => SkeletonDataReader.ReadBinary(SkeletonDataReader.WriteBinary(Strip), 0f));
    }

    /// <summary>
    /// Case does not matter and a further ".bytes" is allowed, but "skeleton" shows that the name
    /// must hold the extension and not just begin like it.
    /// </summary>
    [Theory]
    [InlineData("nowloading.skel", true)]
    [InlineData("NowLoading.SKEL.bytes", true)]
    [InlineData("nowloading.json", false)]
    [InlineData("skeleton", false)]
    public void The_binary_form_is_chosen_by_the_file_name(string fileName, bool binary)
    {
        Assert.Equal(binary, SkeletonDataReader.IsBinaryFileName(fileName));
        Assert.Equal(binary, new SkeletonDataAsset(new TextAsset("") { Name = fileName }, null).IsBinary);
    }

    [Fact]
    public void Data_is_installed_once_and_the_first_install_wins()
    {
        var asset = new SkeletonDataAsset(new TextAsset(SkeletonDataReader.WriteText(Strip)), null);
        var installed = new bool[8];
        var threads = new Thread[installed.Length];
        for (var i = 0; i < threads.Length; i++)
        {
            // A for loop has one variable for all its turns, so the lambda needs its own copy;
            // with i, threads could write to the wrong slot or past the end.
            var slot = i;
            threads[i] = new Thread(() => installed[slot] = asset.InstallSkeletonData(SkeletonDataReader.ReadText(asset.SkeletonDataFile.Text, 1f)));
        }

        Assert.False(asset.IsLoaded);
        foreach (var thread in threads) thread.Start();
        // Joining first makes every thread's result visible before the array is read.
        foreach (var thread in threads) thread.Join();

        Assert.True(asset.IsLoaded);
        // Each thread offers its own parsed object, and exactly one of the eight calls may return
        // true.
        Assert.Single(installed, true);
        Assert.Same(asset.SkeletonData, asset.GetSkeletonData());
    }

    [Fact]
    public void The_synchronous_read_reports_corrupt_data_and_leaves_the_asset_without()
    {
        using var host = new HeadlessHost();
        var asset = new SkeletonDataAsset(new TextAsset([1, 2, 3]) { Name = "broken.skel" }, null) { Name = "broken" };
        using var errors = new ErrorLines();

        Assert.Null(asset.GetSkeletonData());

        Assert.False(asset.IsLoaded);
        // There must be one line, and it must name the data file: the asset's own name, "broken",
        // would not match.
        Assert.Contains("broken.skel", Assert.Single(errors.Lines));
    }

    [Fact]
    public void The_animation_reads_its_data_when_created_and_loops_through_the_frames()
    {
        // One host frame lasts 1/8 second, the time of one strip frame, and 0.125 is exact in
        // binary, so no rounding builds up.
        using var host = new HeadlessHost(frameSeconds: 0.125f);
        // Three columns of 64 by three rows of 32, at 4 bytes a pixel.
        var texture = new Texture2D(192, 96, new byte[192 * 96 * 4]);
        var asset = new SkeletonDataAsset(new TextAsset(SkeletonDataReader.WriteBinary(Strip)) { Name = "loading.skel" }, texture);
        var root = new TemplateNode("vorta_nowloading");
        root.AddComponent("SkeletonAnimation").SetAsset("SkeletonDataAsset", "skeleton/loading");
        var animation = new SceneTemplate(root).Instantiate(null, (_, _) => asset)!.GetComponent<SkeletonAnimation>()!;

        // No frame has run yet, so instantiating the template must have read the data.
        Assert.True(asset.IsLoaded);
        Assert.Same(texture, animation.Texture);
        var frames = new List<int>();
        for (var i = 0; i < 10; i++)
        {
            host.RunFrame();
            frames.Add(animation.CurrentFrame);
        }

        // The frame is noted after each step, so the list starts at 1; it wraps to 0 after 7. The
        // tenth entry, frame 2, is in column 2 of row 0, which gives x = 128 below.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 0, 1, 2], frames);
        Assert.Equal(new PixelRect(128, 0, 64, 32), animation.CurrentFrameRect);
    }

    [Fact]
    public void An_animation_without_data_stays_on_its_first_frame()
    {
        using var host = new HeadlessHost();
        var asset = new SkeletonDataAsset(new TextAsset("not json"), null);
        var animation = new SceneObject("vorta_broken").AddComponent<SkeletonAnimation>();
        animation.SkeletonDataAsset = asset;

        host.RunFrames(3);

        Assert.Equal(0, animation.CurrentFrame);
        Assert.Equal(default, animation.CurrentFrameRect);
    }

    /// <summary>
    /// Overwrites bytes in a clone, so the input stays good. Values that would run past the end
    /// make CopyTo throw.
    /// </summary>
    private static byte[] Changed(byte[] bytes, int at, params byte[] values)
    {
        var copy = (byte[])bytes.Clone();
        values.CopyTo(copy, at);
        return copy;
    }
}
