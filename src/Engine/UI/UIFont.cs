using Engine.Files;
using Engine.Logging;
using Engine.Text;

namespace Engine.UI;

/// <summary>The metrics of the font the game ships next to its assemblies, read once; labels lay text out with them.</summary>
public static class UIFont
{
    public const string FontFile = "fonts/NotoSansCJKsc-Subset.ttf";

    /// <summary>Far above any font the game ships (a CJK subset of some tens of kilobytes): a bigger file is no font of ours.</summary>
    public const long MaxFontBytes = 64L * 1024 * 1024;

    private static FontMetrics? metrics;

    /// <summary>The shipped font's metrics; without a readable font, uniform ones (logged once).</summary>
    public static FontMetrics Metrics => metrics ??= Load(Path.Combine(AppContext.BaseDirectory, FontFile));

    private static FontMetrics Load(string path)
    {
        var bytes = RegularFile.ReadAllBytes(path, MaxFontBytes, out var error);
        var read = bytes == null ? null : FontMetrics.Read(bytes, out error);
        if (read != null) return read;
        Log.Error($"The font {path} cannot be read ({error}): labels are laid out with uniform character widths");
        return FontMetrics.Uniform;
    }
}
