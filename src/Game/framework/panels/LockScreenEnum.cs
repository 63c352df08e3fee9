namespace Framework;

/// <summary>Screen-lock types, counted per type by the loading overlay.</summary>
public static class LockScreenEnum
{
    public const string AssetsManager_LoadAssetsLockScreen = "AssetsManager_LoadAssetsLockScreen";
}
