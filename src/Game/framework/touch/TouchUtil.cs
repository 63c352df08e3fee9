namespace Framework;

/// <summary>Kept for the touch helpers' place in the framework; it has no members.</summary>
public sealed class TouchUtil;
