using Framework;

namespace Network;

/// <summary>A request whose slow answer shows the loading view of type "OnlineHttpEx_PlayHttpLoadingAnim".</summary>
public class OnlineHttpEx(OnlineHttpParams requestParams) : OnlineHttp(requestParams)
{
    public bool playNowLoading { get; set; }

    protected override void _playHttpLoadingAnim()
    {
        playNowLoading = true;
        ShortcutUtil.showLoading(LoadingEnum.OnlineHttpEx_PlayHttpLoadingAnim);
    }

    protected override void _stopHttpLoadingAnim()
    {
        if (!playNowLoading) return;
        playNowLoading = false;
        ShortcutUtil.hideLoading(LoadingEnum.OnlineHttpEx_PlayHttpLoadingAnim);
    }
}
