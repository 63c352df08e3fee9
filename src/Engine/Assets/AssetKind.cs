namespace Engine.Assets;

/// <summary>
/// What an asset is. The game derives the kind from the root of an asset path ("prefab" template,
/// "sprite", "texture", "audio", "shader", "scriptableobject" data, "mesh", anything else <see cref="Any"/>).
/// </summary>
public enum AssetKind
{
    /// <summary>In a lookup: the first asset of that name, whatever its kind. Never a stored kind.</summary>
    Any,
    Template,
    Sprite,
    Texture,
    AudioClip,
    Shader,
    Data,
    Text,
    SkeletonData,
    Mesh,
    Atlas,
}
