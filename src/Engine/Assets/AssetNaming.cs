namespace Engine.Assets;

/// <summary>How a bundle writer names the assets it is given by path.</summary>
public enum AssetNaming
{
    /// <summary>The lower-case last segment of the path: the rule of the game's asset bundles.</summary>
    LastSegment,

    /// <summary>The whole path, lower case: the built-in resources, which are looked up by full path.</summary>
    FullPath,
}
