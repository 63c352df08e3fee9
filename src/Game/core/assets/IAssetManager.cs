using Engine.Assets;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scenes;

namespace GameCore;

/// <summary>Assets by path, loaded on demand from their bundles; nothing when a path cannot be loaded.</summary>
public interface IAssetManager
{
    SceneTemplate? GetPrefab(string assetPath);

    Texture2D? GetTexture2D(string assetPath);

    Sprite? GetSprite(string assetPath);

    AudioClip? GetAudioClip(string assetPath);

    Asset? GetAsset(string assetPath);

    bool HasAsset(string assetPath);

    bool IsAssetLoaded(string assetPath);
}
