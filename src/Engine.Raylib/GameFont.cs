using Engine.Files;
using Engine.Logging;
using Engine.Text;
using Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The font the game ships next to the executable, loaded once with exactly the code points of its list;
/// raylib's default font (Latin only) when it cannot be loaded.
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    public const string FontFile = UIFont.FontFile;
    public const string CodepointsFile = "fonts/codepoints.txt";

    // Glyphs are rasterised once at this height and filtered down, so the biggest labels stay sharp.
    private const int BaseSize = 96;
    private const int DefaultFontSize = 10;
    // The space raylib leaves around each glyph in a font's atlas.
    private const int GlyphPadding = 4;

    private readonly HashSet<int> drawable;
    private readonly bool isDefault;

    private GameFont(Font font, HashSet<int> drawable, bool isDefault)
    {
        Font = font;
        this.drawable = drawable;
        this.isDefault = isDefault;
    }

    public Font Font { get; }

    /// <summary>Loads the font found under <paramref name="folder"/>; what went wrong is logged as one error line.</summary>
    public static GameFont Load(string folder) => Load(Task.FromResult(Rasterise(folder)));

    /// <summary>
    /// Reads the font and draws its glyphs into an atlas on a worker: that needs no window, so it can go on while one
    /// opens. <see cref="Load(Task{Rasterised})"/> takes the result once the window is there.
    /// </summary>
    public static Task<Rasterised> RasteriseAhead(string folder) => Task.Run(() => Rasterise(folder));

    /// <summary>The rasterised font made a drawable one (its atlas sent to the GPU); the fallback font when it could not be read.</summary>
    public static GameFont Load(Task<Rasterised> rasterising)
    {
        var rasterised = rasterising.GetAwaiter().GetResult();
        if (rasterised.Problem != null) return Default(rasterised.Problem);
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = rasterised.GlyphCount,
            GlyphPadding = GlyphPadding,
            Texture = LoadTextureFromImage(rasterised.Atlas),
            Recs = rasterised.Recs,
            Glyphs = rasterised.Glyphs,
        };
        UnloadImage(rasterised.Atlas);
        if (!IsFontValid(font))
        {
            UnloadFont(font);
            return Default($"The font {rasterised.Path} could not be loaded");
        }
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new GameFont(font, rasterised.Drawable, isDefault: false);
    }

    // What raylib's own loading from memory does up to the texture, without needing a window.
    private static Rasterised Rasterise(string folder)
    {
        var fontPath = Path.Combine(folder, FontFile);
        if (!File.Exists(fontPath)) return Rasterised.Failed($"The font {fontPath} is missing");
        var codepoints = CodepointList.Load(Path.Combine(folder, CodepointsFile), out var error);
        if (codepoints == null) return Rasterised.Failed("The font's code points cannot be read: " + error);
        var bytes = RegularFile.ReadAllBytes(fontPath, UIFont.MaxFontBytes, out error);
        if (bytes == null) return Rasterised.Failed($"The font {fontPath} cannot be read: {error}");
        var mapped = FontCmap.Read(bytes, out error);
        if (mapped == null) return Rasterised.Failed($"The font {fontPath} is not readable: {error}");
        // The rasteriser trusts the outlines: a damaged one would crash it.
        error = FontOutlines.Check(bytes);
        if (error != null) return Rasterised.Failed($"The font {fontPath} is not readable: {error}");

        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* list = codepoints)
        {
            glyphs = LoadFontData(data, bytes.Length, BaseSize, list, codepoints.Length, FontType.Default);
        }
        if (glyphs == null) return Rasterised.Failed($"The font {fontPath} could not be loaded");
        Rectangle* recs;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
        // Each glyph keeps its own picture cut from the atlas, as text drawn into images needs.
        for (var i = 0; i < codepoints.Length; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = ImageFromImage(atlas, recs[i]);
        }

        var drawable = new HashSet<int>();
        foreach (var codepoint in codepoints)
        {
            if (mapped.Contains(codepoint)) drawable.Add(codepoint);
        }
        return new Rasterised
        {
            Path = fontPath, Glyphs = glyphs, Recs = recs, GlyphCount = codepoints.Length, Atlas = atlas, Drawable = drawable,
        };
    }

    /// <summary>A font's glyphs and atlas in memory, not yet on the GPU; or why there are none.</summary>
    public sealed class Rasterised
    {
        internal string Path { get; init; } = "";
        internal string? Problem { get; init; }
        internal GlyphInfo* Glyphs { get; init; }
        internal Rectangle* Recs { get; init; }
        internal int GlyphCount { get; init; }
        internal Image Atlas { get; init; }
        internal HashSet<int> Drawable { get; init; } = [];

        internal static Rasterised Failed(string problem) => new() { Problem = problem };
    }

    /// <summary>Whether the font draws <paramref name="codepoint"/> as itself rather than as its fallback glyph.</summary>
    public bool Has(int codepoint) => drawable.Contains(codepoint);

    /// <summary>The gap between letters at <paramref name="size"/> pixels: the default font's glyphs touch without one.</summary>
    public float Spacing(float size) => isDefault ? size / DefaultFontSize : 0f;

    public void Dispose()
    {
        if (!isDefault) UnloadFont(Font);
    }

    private static GameFont Default(string problem)
    {
        Log.Error(problem + ": text is drawn in raylib's default font, which has Latin letters only");
        var printableAscii = new HashSet<int>();
        for (var c = 0x20; c < 0x7F; c++) printableAscii.Add(c);
        return new GameFont(GetFontDefault(), printableAscii, isDefault: true);
    }
}
