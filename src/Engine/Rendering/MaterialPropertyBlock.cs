namespace Engine.Rendering;

/// <summary>
/// Values that one renderer draws with in place of its shared material's, so that many renderers can share a
/// material and still fade or glow on their own. The host reads <see cref="ColorName"/>; other names are for the
/// effects that set them.
/// </summary>
public sealed class MaterialPropertyBlock
{
    /// <summary>The colour (alpha included) the renderer is drawn in, in place of its material's.</summary>
    public const string ColorName = "_Color";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public bool IsEmpty => colors.Count == 0 && floats.Count == 0;

    public void SetColor(string name, Color value) => colors[name] = value;

    public void SetFloat(string name, float value) => floats[name] = value;

    public bool TryGetColor(string name, out Color value) => colors.TryGetValue(name, out value);

    /// <summary>The float under <paramref name="name"/>, or 0.</summary>
    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void Clear()
    {
        colors.Clear();
        floats.Clear();
    }

    /// <summary>Makes this block hold what <paramref name="other"/> holds.</summary>
    public void CopyFrom(MaterialPropertyBlock other)
    {
        if (ReferenceEquals(other, this)) return;
        Clear();
        foreach (var (name, value) in other.colors) colors[name] = value;
        foreach (var (name, value) in other.floats) floats[name] = value;
    }
}
