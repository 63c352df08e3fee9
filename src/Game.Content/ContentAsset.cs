using Engine.Assets;

namespace Game.Content;

/// <summary>One asset the content makes: its path, its kind, where it comes from and where it goes.</summary>
internal sealed class ContentAsset(string path, AssetKind kind, string source, string? file)
{
    /// <summary>As written; asset.json and the bundles use it in lower case (<see cref="Key"/>).</summary>
    public string Path { get; } = path;

    public string Key { get; } = path.ToLowerInvariant();

    public AssetKind Kind { get; } = kind;

    /// <summary>Where it comes from, for messages: a file relative to the content folder, or its generator.</summary>
    public string Source { get; } = source;

    /// <summary>Full path of the authored file; null for a generated asset.</summary>
    public string? File { get; } = file;

    /// <summary>The asset; a sprite's is made once its texture is known.</summary>
    public Asset? Object { get; set; }

    /// <summary>An object template's bytes as authored, stored as they stand.</summary>
    public byte[]? Stored { get; init; }

    /// <summary>What a sprite file says; null for every other asset.</summary>
    public SpriteSource? Sprite { get; init; }

    /// <summary>The bundle that holds it; null for a built-in resource.</summary>
    public Bundle? Bundle { get; set; }

    public string Placement => Bundle == null ? "the built-in resources" : "bundle " + Bundle.Name;
}
