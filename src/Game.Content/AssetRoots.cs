using Engine.Assets;

namespace Game.Content;

/// <summary>The kind the game loads an asset path as, from the path's root (lower case, prefix only).</summary>
internal static class AssetRoots
{
    private static readonly (string Root, AssetKind Kind)[] roots =
    [
        ("prefab", AssetKind.Template),
        ("sprite", AssetKind.Sprite),
        ("texture", AssetKind.Texture),
        ("audio", AssetKind.AudioClip),
        ("shader", AssetKind.Shader),
        ("scriptableobject", AssetKind.Data),
        ("mesh", AssetKind.Mesh),
    ];

    /// <summary><see cref="AssetKind.Any"/> for a path with none of the roots: such an asset loads whatever its kind.</summary>
    public static AssetKind KindOf(string assetPath)
    {
        var path = assetPath.ToLowerInvariant();
        foreach (var (root, kind) in roots)
        {
            if (path.StartsWith(root, StringComparison.Ordinal)) return kind;
        }
        return AssetKind.Any;
    }
}
