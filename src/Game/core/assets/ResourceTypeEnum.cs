namespace GameCore;

/// <summary>Kinds of resource a reward can be.</summary>
public static class ResourceTypeEnum
{
    public const string COIN = "coin";
}
