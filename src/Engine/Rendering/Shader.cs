using Engine.Assets;

namespace Engine.Rendering;

/// <summary>A shader's source text; the host compiles it.</summary>
public sealed class Shader(string source) : Asset
{
    public string Source { get; } = source;
}
