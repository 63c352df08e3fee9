using Business;

namespace Framework;

/// <summary>
/// The once-only rules of a pop-up that pays out: an advert's end pays only when this pop-up asked for one and
/// at most once per request, and once the pop-up has begun to close (its exit animation still running) nothing
/// it is asked to do happens any more.
/// </summary>
public sealed class PopupPayoutGuard
{
    private int advertsAsked;

    public bool IsClosing { get; private set; }

    /// <summary>Asks the business layer for the rewarded advert; false, asking nothing, once closing.</summary>
    public bool askRewardVideo(object advertId)
    {
        if (IsClosing) return false;
        advertsAsked++;
        ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.SHOW_REWARD_VIDEO, advertId, null);
        return true;
    }

    /// <summary>True for the end of an advert this pop-up is waiting for, while it is open; each request pays once.</summary>
    public bool takeRewardVideoEnd()
    {
        if (IsClosing || advertsAsked == 0) return false;
        advertsAsked--;
        return true;
    }

    /// <summary>True the first time only: the caller then closes the pop-up.</summary>
    public bool beginClose()
    {
        if (IsClosing) return false;
        IsClosing = true;
        return true;
    }
}
