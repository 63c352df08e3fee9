namespace Framework;

/// <summary>Loading-view types, counted per type by the loading overlay.</summary>
public static class LoadingEnum
{
    public const string AssetsManager_LoadAssetsNowLoading = "AssetsManager_LoadAssetsNowLoading";
    public const string OnlineHttpEx_PlayHttpLoadingAnim = "OnlineHttpEx_PlayHttpLoadingAnim";
}
