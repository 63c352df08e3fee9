using Engine.Lifetime;

namespace Engine.Rendering;

/// <summary>The world's lighting and background, back to their defaults at each run.</summary>
public static class RenderSettings
{
    public static readonly Color DefaultAmbientColor = new(0.56f, 0.58f, 0.64f);
    public static readonly Color DefaultSkyColor = new(110 / 255f, 175 / 255f, 235 / 255f);

    static RenderSettings() => ProcessState.OnReset(Reset);

    /// <summary>Light that reaches every face, whichever way it points.</summary>
    public static Color AmbientColor { get; set; } = DefaultAmbientColor;

    /// <summary>What the world cameras show where nothing is drawn.</summary>
    public static Color SkyColor { get; set; } = DefaultSkyColor;

    private static void Reset()
    {
        AmbientColor = DefaultAmbientColor;
        SkyColor = DefaultSkyColor;
    }
}
