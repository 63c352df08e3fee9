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
    public static GameFont Load(string folder)
    {
        var fontPath = Path.Combine(folder, FontFile);
        if (!File.Exists(fontPath)) return Default($"The font {fontPath} is missing");
        var codepoints = CodepointList.Load(Path.Combine(folder, CodepointsFile), out var error);
        if (codepoints == null) return Default("The font's code points cannot be read: " + error);
        var bytes = RegularFile.ReadAllBytes(fontPath, UIFont.MaxFontBytes, out error);
        if (bytes == null) return Default($"The font {fontPath} cannot be read: {error}");
        var mapped = FontCmap.Read(bytes, out error);
        if (mapped == null) return Default($"The font {fontPath} is not readable: {error}");
        // The rasteriser trusts the outlines: a damaged one would crash it.
        error = FontOutlines.Check(bytes);
        if (error != null) return Default($"The font {fontPath} is not readable: {error}");

        Font font;
        fixed (byte* fileType = ".ttf"u8)
        fixed (byte* data = bytes)
        fixed (int* list = codepoints)
        {
            font = LoadFontFromMemory((sbyte*)fileType, data, bytes.Length, BaseSize, list, codepoints.Length);
        }
        if (!IsFontValid(font)) return Default($"The font {fontPath} could not be loaded");
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);

        var drawable = new HashSet<int>();
        foreach (var codepoint in codepoints)
        {
            if (mapped.Contains(codepoint)) drawable.Add(codepoint);
        }
        return new GameFont(font, drawable, isDefault: false);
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
