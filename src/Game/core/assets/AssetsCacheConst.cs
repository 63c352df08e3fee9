namespace GameCore;

/// <summary>The pin key of the open panels, under its other name.</summary>
public static class AssetsCacheConst
{
    public const string Default = AssetsCacheEnum.Default;
}
