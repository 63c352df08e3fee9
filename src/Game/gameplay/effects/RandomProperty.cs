using Engine.Lifetime;
using Engine.Rendering;
using Engine.Scenes;

namespace Velkin.Arcflare;

/// <summary>Gives its renderer a random float under <see cref="propertyName"/>, so that copies of one effect differ.</summary>
public sealed class RandomProperty : Component
{
    private const float MaxValue = 1000f;

    public string propertyName = "";
    public MeshRenderer? cachedRenderer;
    public MaterialPropertyBlock? propertyBlock;

    protected override void OnEnabled()
    {
        if (cachedRenderer == null) return;
        propertyBlock = new MaterialPropertyBlock();
        cachedRenderer.GetPropertyBlock(propertyBlock);
        propertyBlock.SetFloat(propertyName, Randomness.Range(0f, MaxValue));
        cachedRenderer.SetPropertyBlock(propertyBlock);
    }
}
