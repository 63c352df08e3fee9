namespace Engine.Scenes;

/// <summary>Named layers; masks are bit sets over their indices.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int IgnoreRaycast = 2;

    /// <summary>What a ray tests when it is given no mask: every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    private static readonly string?[] names = CreateNames();

    public static string? NameOf(int layer) => layer is >= 0 and < 32 ? names[layer] : null;

    /// <summary>The layer's index, or -1 when no layer has that name.</summary>
    public static int IndexOf(string name) => Array.IndexOf(names, name);

    /// <summary>A mask holding every named layer that exists.</summary>
    public static int Mask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var index = IndexOf(name);
            if (index >= 0) mask |= 1 << index;
        }
        return mask;
    }

    /// <summary>Gives a free index a name (the game's own layers).</summary>
    public static void Define(int layer, string name)
    {
        if (layer is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(layer));
        names[layer] = name;
    }

    private static string?[] CreateNames()
    {
        var result = new string?[32];
        result[Default] = "Default";
        result[1] = "TransparentFX";
        result[IgnoreRaycast] = "Ignore Raycast";
        result[4] = "Water";
        result[UI] = "UI";
        return result;
    }
}
