namespace Game.Content.Procedural;

/// <summary>The axes a part may be cut across.</summary>
[Flags]
internal enum Cuts
{
    X = 1,
    Y = 2,
    Z = 4,

    /// <summary>Upright cuts only, so every piece keeps the part's full height.</summary>
    Upright = X | Z,
    All = X | Y | Z,
}
