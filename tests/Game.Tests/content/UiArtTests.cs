using System.Reflection;
using System.Text.Json;
using Engine.Assets;
using Engine.Rendering;
using GameCore;
using SkiaSharp;

namespace Game.Tests.content;

/// <summary>The UI art of the built content: the catalogue's images, the atlases and a contact sheet of them all to look at.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class UiArtTests(BuiltContent built)
{
    /// <summary>Where the contact sheet is written, for a person to look at.</summary>
    private static readonly string SheetFile = Path.Combine(Path.GetTempPath(), "ravok-ui-art.png");

    // The sprites the screens are drawn with; each atlas may hold more.
    public static TheoryData<string, string[]> AtlasSprites => new()
    {
        {
            "atlas/common/commonatlas",
            ["panel_bg", "panel_inset", "btn_yellow", "btn_green", "btn_blue", "btn_red", "btn_grey", "btn_close", "progress_bg", "progress_fg", "switch_on", "switch_off",
                "icon_gold", "icon_red_packet", "icon_gear", "icon_play_video", "icon_lock", "icon_gift", "icon_ammunition", "icon_weapon", "icon_arrow", "icon_bullet", "red_dot", "glow", "white", "icon_infinity", "frame_selected"]
        },
        { "atlas/shootingpanel/shootingpanelatlas", ["aim_bar", "aim_circle", "reload_ring_bg", "reload_ring", "reload_sign"] },
        { "atlas/weapon/weaponatlas", [.. CataloguePaths("sprite/Weapon/").Where(p => p != GlobalAssetName.g_Weapon_icon_weapon).Select(p => "weapon_" + p[(p.LastIndexOf('/') + 1)..])] },
    };

    private const string PlainFill = "white";

    private static IEnumerable<string> CataloguePaths(string root) =>
        typeof(GlobalAssetName).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (string)f.GetRawConstantValue()!).Where(p => p.StartsWith(root, StringComparison.Ordinal));

    [Fact]
    public void Every_sprite_and_texture_of_the_catalogue_is_a_picture_of_its_own_not_a_plain_placeholder()
    {
        var assets = LoadAll();
        var paths = CataloguePaths("sprite/").Concat(CataloguePaths("texture/")).ToList();

        Assert.Equal(34, paths.Count);
        Assert.All(paths, path =>
        {
            Assert.True(assets.TryGetValue(path.ToLowerInvariant(), out var asset), $"{path} is not built");
            var (texture, rect) = asset switch
            {
                Sprite sprite => (sprite.Texture, sprite.Rect),
                Texture2D whole => (whole, new PixelRect(0, 0, whole.Width, whole.Height)),
                _ => throw new InvalidOperationException($"{path} is a {asset.GetType().Name}"),
            };
            Assert.True(Colours(texture, rect).Count > 16, $"{path} is nearly a single colour");
        });
    }

    [Theory]
    [MemberData(nameof(AtlasSprites))]
    public void Each_atlas_holds_its_sprites_with_fitting_borders_and_no_shape_cut_off_at_a_sprite_edge(string path, string[] names)
    {
        var atlas = Assert.IsType<SpriteAtlas>(LoadAll()[path]);

        Assert.All(names, name => Assert.True(atlas.TryFind(name, out _), $"{path} lacks {name}"));
        // A plain fill (masks, dimmers) covers its cell by design.
        Assert.All(atlas.Sprites.Where(s => s.Name != PlainFill), sprite =>
        {
            var (rect, border) = (sprite.Rect, sprite.Border);
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.Right <= atlas.Texture.Width && rect.Bottom <= atlas.Texture.Height, sprite.Name);
            Assert.True(border.Left + border.Right < rect.Width && border.Top + border.Bottom < rect.Height, $"{sprite.Name}'s border leaves no middle to stretch");
            // A shape drawn past its cell would end in visible pixels on the cell's outer ring.
            Assert.True(MostOpaqueOnEdge(atlas.Texture, rect) < 16, $"{sprite.Name} is cut off at its edge");
            Assert.True(Colours(atlas.Texture, rect).Count > 8, $"{sprite.Name} is empty");
        });
        foreach (var other in atlas.Sprites)
        {
            Assert.All(atlas.Sprites.Where(s => s.Name != other.Name), sprite => Assert.False(Overlap(sprite.Rect, other.Rect), $"{sprite.Name} overlaps {other.Name}"));
        }
    }

    [Fact]
    public void The_loading_picture_is_a_strip_of_frames_that_differ_each_whole_inside_its_cell()
    {
        var skeleton = Assert.IsType<Engine.Skeletons.SkeletonDataAsset>(LoadAll()["skeleton/ui/loadingpanel/nowloading"]);
        var data = skeleton.GetSkeletonData()!;
        var strip = skeleton.Texture!;

        Assert.InRange(data.Duration, 0.5f, 2f);
        var frames = Enumerable.Range(0, data.FrameCount).Select(data.FrameRect).ToList();
        Assert.All(frames, rect =>
        {
            Assert.True(rect.Right <= strip.Width && rect.Bottom <= strip.Height, $"{rect} lies outside the strip");
            Assert.True(MostOpaqueOnEdge(strip, rect) < 16, $"the frame at {rect} is cut off at its edge");
            Assert.True(Colours(strip, rect).Count > 16, $"the frame at {rect} is nearly empty");
        });
        // Each frame is a step of the turn: no two alike.
        var looks = frames.Select(rect => string.Join(',', Enumerable.Range(rect.Y, rect.Height)
            .Select(y => Convert.ToHexString(strip.Pixels, (y * strip.Width + rect.X) * 4, rect.Width * 4)))).ToList();
        Assert.Equal(frames.Count, looks.Distinct().Count());
    }

    [Fact]
    public void A_contact_sheet_of_every_atlas_and_whole_texture_is_written_for_review()
    {
        var pictures = LoadAll().Where(a => a.Value is Texture2D { Width: > 8 })
            .OrderBy(a => a.Key, StringComparer.Ordinal).Select(a => (Texture2D)a.Value).ToList();

        WriteSheet(pictures);

        Assert.True(new FileInfo(SheetFile).Length > 0);
    }

    /// <summary>The textures side by side, scaled to fit their row, on a checkerboard that shows what is clear.</summary>
    private static void WriteSheet(List<Texture2D> textures)
    {
        const int width = 2400;
        const int rowHeight = 1040;
        var rows = new List<List<(Texture2D Texture, float Scale)>> { new() };
        var x = 0f;
        foreach (var texture in textures)
        {
            var scale = Math.Min(1f, rowHeight / (float)texture.Height);
            if (x + texture.Width * scale > width && rows[^1].Count > 0)
            {
                rows.Add(new());
                x = 0f;
            }
            rows[^1].Add((texture, scale));
            x += texture.Width * scale + 16f;
        }
        using var sheet = new SKBitmap(width, rows.Count * (rowHeight + 16));
        using var canvas = new SKCanvas(sheet);
        using var light = new SKPaint { Color = new SKColor(0xFF8C9AAE) };
        using var dark = new SKPaint { Color = new SKColor(0xFF76859B) };
        for (var cy = 0; cy < sheet.Height; cy += 16)
        {
            for (var cx = 0; cx < width; cx += 16) canvas.DrawRect(cx, cy, 16, 16, (cx + cy) / 16 % 2 == 0 ? light : dark);
        }
        using var paint = new SKPaint();
        var y = 0f;
        foreach (var row in rows)
        {
            x = 0f;
            foreach (var (texture, scale) in row)
            {
                using var image = SKImage.FromPixelCopy(new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul), texture.Pixels);
                canvas.DrawImage(image, SKRect.Create(x, y, texture.Width * scale, texture.Height * scale), new SKSamplingOptions(SKFilterMode.Linear), paint);
                x += texture.Width * scale + 16f;
            }
            y += rowHeight + 16f;
        }
        using var png = sheet.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(SheetFile, png.ToArray());
    }

    private static HashSet<int> Colours(Texture2D texture, PixelRect rect)
    {
        var colours = new HashSet<int>();
        for (var y = rect.Y; y < rect.Bottom; y++)
        {
            for (var x = rect.X; x < rect.Right; x++)
            {
                var i = (y * texture.Width + x) * 4;
                if (texture.Pixels[i + 3] > 0) colours.Add(BitConverter.ToInt32(texture.Pixels, i));
            }
        }
        return colours;
    }

    private static int MostOpaqueOnEdge(Texture2D texture, PixelRect rect)
    {
        var most = 0;
        for (var y = rect.Y; y < rect.Bottom; y++)
        {
            for (var x = rect.X; x < rect.Right; x++)
            {
                if (x != rect.X && x != rect.Right - 1 && y != rect.Y && y != rect.Bottom - 1) continue;
                most = Math.Max(most, texture.Pixels[(y * texture.Width + x) * 4 + 3]);
            }
        }
        return most;
    }

    private static bool Overlap(PixelRect a, PixelRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>Every asset of every bundle of the built folder, by lower-case path.</summary>
    private Dictionary<string, Asset> LoadAll()
    {
        var folder = Path.Combine(built.PackagedFolder, "assetbundles");
        using var config = JsonDocument.Parse(File.ReadAllBytes(Directory.GetFiles(folder, "asset.*.json").Single()));
        var assets = new Dictionary<string, Asset>(StringComparer.Ordinal);
        foreach (var record in config.RootElement.GetProperty("bundle").EnumerateArray())
        {
            var bundle = AssetBundle.LoadFromFile(Path.Combine(built.PackagedFolder, record.GetProperty("filename").GetString()!))!;
            foreach (var path in record.GetProperty("asset").EnumerateArray().Select(e => e.GetString()!))
            {
                var kind = path.StartsWith("atlas/", StringComparison.Ordinal) && !path.EndsWith("_texture", StringComparison.Ordinal) ? AssetKind.Atlas : AssetManager.GetAssetType(path);
                // Skeleton data, their files and strips have names of their own: the first of the name is the one.
                if (kind == AssetKind.Any && !path.StartsWith("skeleton/", StringComparison.Ordinal)) kind = AssetKind.Texture;
                assets[path] = bundle.LoadAsset(AssetBundle.NameOf(path), kind)!;
            }
        }
        return assets;
    }
}
