namespace GameCore;

/// <summary>Asset paths of the game (only those start-up needs so far).</summary>
public static class GlobalAssetName
{
    public const string g_Audio_click = "audio/click";
}
