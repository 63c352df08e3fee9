using Engine.Logging;
using Engine.Text;

namespace Engine.UI;

/// <summary>The metrics of the font the game ships next to its assemblies, read once; labels lay text out with them.</summary>
public static class UIFont
{
    public const string FontFile = "fonts/NotoSansCJKsc-Subset.ttf";

    private static FontMetrics? metrics;

    /// <summary>The shipped font's metrics; without a readable font, uniform ones (logged once).</summary>
    public static FontMetrics Metrics => metrics ??= Load(Path.Combine(AppContext.BaseDirectory, FontFile));

    private static FontMetrics Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The font {path} cannot be read ({e.Message}): labels are laid out with uniform character widths");
            return FontMetrics.Uniform;
        }
        var read = FontMetrics.Read(bytes, out var error);
        if (read != null) return read;
        Log.Error($"The font {path} is not readable ({error}): labels are laid out with uniform character widths");
        return FontMetrics.Uniform;
    }
}
