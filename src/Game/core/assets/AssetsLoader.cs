using Engine.Assets;
using Engine.Logging;
using Framework;

namespace GameCore;

/// <summary>
/// One load request: the paths not yet loaded go to a batch; with a loading type the screen is locked meanwhile
/// and the loading view shows after <see cref="DELAY_TIME"/> seconds; both are given back when the batch ends.
/// </summary>
public sealed class AssetsLoader(UIAssetsManager manager)
{
    public const float DELAY_TIME = 1.0f;

    private readonly List<string> assetPathsToLoad = new();

    // Never set: the loader stops its timer itself.
    public CommonCallback? removeLoadTimerFunc;
    public CommonCallback? removeUpdateFunc;
    private DelayTimer? delayTimer;
    private bool loadingShown;
    private bool processGivenBack;
    private CommonCallback? finishCallback;
    private CommonCallback? failCallback;
    private AssetManager.OnAssetLoadProgress? progressCallback;
    private string loadingProcessType = "";
    private bool holdProcess;
    private int loadedBefore;

    // Strong references to the request's assets until it ends.
    private Dictionary<string, Asset?>? loadedAssetsDict;

    /// <param name="assetPaths">The assets to load, by path; those already loaded are kept as they are.</param>
    /// <param name="finishCallback">Called once all of them are loaded.</param>
    /// <param name="loadingFlag">Whether to collect garbage first, show the loading view and hold the lock; null for none.</param>
    /// <param name="failCallback">Called instead when one of them cannot be loaded.</param>
    /// <param name="progressCallback">Called with the number loaded first and the total second.</param>
    public void load(List<string>? assetPaths, CommonCallback? finishCallback, LoadingFlag? loadingFlag,
        CommonCallback? failCallback, AssetManager.OnAssetLoadProgress? progressCallback)
    {
        this.finishCallback = finishCallback;
        this.failCallback = failCallback;
        this.progressCallback = progressCallback;
        loadedAssetsDict = new Dictionary<string, Asset?>();
        foreach (var path in assetPaths ?? [])
        {
            if (string.IsNullOrEmpty(path)) continue;
            if (manager.isAssetLoaded(path))
            {
                loadedAssetsDict[path] = manager.getAsset(path);
                loadedBefore++;
            }
            else if (manager.hasAsset(path)) assetPathsToLoad.Add(path);
            else Log.Info("no asset config" + path);
        }
        var flag = loadingFlag ?? new LoadingFlag();
        loadingProcessType = flag.loadingProcessType;
        holdProcess = flag.holdProcess;

        if (assetPathsToLoad.Count == 0)
        {
            if (flag.GC) manager.garbageCollect(Finish);
            else Finish();
            return;
        }
        if (loadingProcessType.Length > 0)
        {
            ShortcutUtil.lockScreen(LockScreenEnum.AssetsManager_LoadAssetsLockScreen);
            startLoadTimer();
        }
        if (flag.GC) manager.garbageCollect(StartBatch);
        else StartBatch();
    }

    /// <summary>Shows the loading view after <see cref="DELAY_TIME"/> seconds of game time, unless stopped first.</summary>
    public void startLoadTimer()
    {
        if (delayTimer != null) return;
        delayTimer = new DelayTimer(DELAY_TIME, showLoading, null);
        delayTimer.start();
    }

    public void stopLoadTimer()
    {
        delayTimer?.stop();
        delayTimer = null;
    }

    private void showLoading()
    {
        loadingShown = true;
        ShortcutUtil.showLoading(LoadingEnum.AssetsManager_LoadAssetsNowLoading);
    }

    private void StartBatch() =>
        GameEngine.Instance.assetManager?.LoadAssetsAsync(assetPathsToLoad, OnAssetLoaded, onProgress, onComplete, onError);

    private void OnAssetLoaded(string path)
    {
        if (loadedAssetsDict != null) loadedAssetsDict[path] = manager.getAsset(path);
    }

    // Progress is over the whole request: what was loaded before it counts as loaded from the start.
    private void onProgress(int total, int current) => progressCallback?.Invoke(loadedBefore + current, loadedBefore + total);

    private void onComplete()
    {
        GiveBackProcess();
        Finish();
    }

    private void onError(string path)
    {
        GiveBackProcess();
        failCallback?.Invoke();
        loadedAssetsDict = null;
    }

    // The lock and the loading view are given back once per request, unless the caller holds them; the view is
    // hidden only when this request showed it, so that another holder's view stays.
    private void GiveBackProcess()
    {
        if (loadingProcessType.Length == 0 || holdProcess || processGivenBack) return;
        processGivenBack = true;
        stopLoadTimer();
        if (loadingShown) ShortcutUtil.hideLoading(LoadingEnum.AssetsManager_LoadAssetsNowLoading);
        ShortcutUtil.unlockScreen(LockScreenEnum.AssetsManager_LoadAssetsLockScreen);
    }

    private void Finish()
    {
        finishCallback?.Invoke();
        loadedAssetsDict = null;
    }
}
