using Framework;

namespace Network;

/// <summary>
/// The base of every request: holds its parameters and callbacks, locks the screen while it runs (unless silent),
/// asks for the loading view when the answer takes longer than <see cref="fastRequestTimeLimit"/>, and releases both
/// before it hands the outcome to one of the callbacks.
/// </summary>
public class OnlineHttp(OnlineHttpParams requestParams)
{
    public string? requestName;
    public OnlineHttpParams requestParams = requestParams;
    public OnlineHttpOnSuccess? onSuccess;
    public OnlineHttpOnFail? onFail;
    public float fastRequestTimeLimit = 0.5f;
    public DelayTimer? fastRequestTimer;

    public void call(string requestName, OnlineHttpParams requestParams, OnlineHttpOnSuccess? onSuccess, OnlineHttpOnFail? onFail)
    {
        this.requestName = requestName;
        this.requestParams = requestParams;
        this.onSuccess = onSuccess;
        this.onFail = onFail;
        // Taken now, so that the answer releases exactly what this call took.
        var silent = requestParams.silence;
        if (!silent)
        {
            ShortcutUtil.lockScreen(LockScreenEnum.LOCK_HTTP_REQUEST);
            startFastRequestTimer();
        }
        RpcManager.Instance.online.call(requestName, requestParams,
            (name, data, errType, errCode) => onHttpResponse(silent, name, data, errType, errCode));
    }

    public void startFastRequestTimer()
    {
        fastRequestTimer ??= new DelayTimer(fastRequestTimeLimit, onFastRequestTimeUp, null);
        fastRequestTimer.start();
    }

    public void stopFastRequestTimer()
    {
        fastRequestTimer?.stop();
        fastRequestTimer = null;
    }

    public void dispose()
    {
        stopFastRequestTimer();
        _stopHttpLoadingAnim();
    }

    /// <summary>The failure callback when <paramref name="errType"/> is an error, else the success callback; both are dropped first.</summary>
    public void onResponse(string requestName, HTTPResponse data, int errType, int errCode)
    {
        var success = onSuccess;
        var fail = onFail;
        onSuccess = null;
        onFail = null;
        if (GlobalNetwork.hasInternalError(errType)) fail?.Invoke(errType, errCode);
        else success?.Invoke(data);
    }

    public void onLoadingComplete(HTTPResponse data) => onSuccess?.Invoke(data);

    public void onLoadingError(int errType, int errCode) => onFail?.Invoke(errType, errCode);

    protected virtual void _playHttpLoadingAnim()
    {
    }

    protected virtual void _stopHttpLoadingAnim()
    {
    }

    private void onFastRequestTimeUp()
    {
        stopFastRequestTimer();
        _playHttpLoadingAnim();
    }

    private void onHttpResponse(bool silent, string name, HTTPResponse data, int errType, int errCode)
    {
        if (!silent)
        {
            ShortcutUtil.unlockScreen(LockScreenEnum.LOCK_HTTP_REQUEST);
            stopFastRequestTimer();
            _stopHttpLoadingAnim();
        }
        onResponse(name, data, errType, errCode);
    }
}
