namespace Framework;

/// <summary>An empty descriptor of one kind of widget; nothing makes one.</summary>
public sealed class TextureVO;
