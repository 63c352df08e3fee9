namespace Engine.Assets;

/// <summary>An engine object that can come from an asset bundle: textures, sprites, sounds, templates, texts.</summary>
public abstract class Asset
{
    /// <summary>The asset's name in its bundle (the lower-case last segment of its path); empty for objects made in code.</summary>
    public string Name { get; set; } = "";

    /// <summary>Set when the bundle it came from was unloaded together with its objects; the object must not be used any more.</summary>
    public bool IsUnloaded { get; internal set; }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
