using Framework;
using Game.Tests.Support;

namespace Game.Tests.framework.panels;

public sealed class LoadingOverlayTests : PanelFixture
{
    private const string Fade = LockScreenEnum.LOCK_PANEL_FADE_ANIM;
    private const string Http = LockScreenEnum.LOCK_HTTP_REQUEST;
    private const string Loading = LoadingEnum.OnlineHttpEx_PlayHttpLoadingAnim;

    private readonly LoadingPanelProxy proxy;

    public LoadingOverlayTests() => proxy = OpenOverlays();

    private Framework.LoadingPanel Overlay => (Framework.LoadingPanel)Panels.getPanel("LoadingPanel")!;

    private bool Blocked => Overlay.go_collider!.ActiveSelf;

    // Each step: a notification and its body; then whether the blocker and the loading picture are up.
    public static TheoryData<string, (string Name, string? Body)[], bool, bool> Requests => new()
    {
        { "two holds of a lock and one release keep it", [(LockOf, Fade), (LockOf, Fade), (UnlockOf, Fade)], true, false },
        { "each hold released frees it", [(LockOf, Fade), (LockOf, Fade), (UnlockOf, Fade), (UnlockOf, Fade)], false, false },
        { "a release of a lock not held changes nothing", [(UnlockOf, Http), (LockOf, Http)], true, false },
        { "locks of other types are apart", [(LockOf, Fade), (LockOf, Http), (UnlockOf, Fade)], true, false },
        { "letting go of every lock keeps loading", [(LockOf, Fade), (ShowOf, Loading), (GameAppNotificationEnum.UNLOCK_ALL, null)], true, true },
        { "letting go of every lock with none loading frees the screen", [(LockOf, Fade), (LockOf, Http), (GameAppNotificationEnum.UNLOCK_ALL, null)], false, false },
        { "two loading requests and one hide keep the picture", [(ShowOf, Loading), (ShowOf, Loading), (HideOf, Loading)], true, true },
        { "a request without a type is ignored", [(LockOf, null), (ShowOf, null)], false, false },
    };

    private const string LockOf = GameAppNotificationEnum.LOCK_SCREEN;
    private const string UnlockOf = GameAppNotificationEnum.UNLOCK_SCREEN;
    private const string ShowOf = GameAppNotificationEnum.SHOW_LOADING;
    private const string HideOf = GameAppNotificationEnum.HIDE_LOADING;

    [Theory]
    [MemberData(nameof(Requests))]
    public void Locks_and_loading_requests_are_counted_per_type(string why, (string Name, string? Body)[] steps, bool blocked, bool loading)
    {
        foreach (var (name, body) in steps) ShortcutUtil.sendNotification(name, body, null);
        Host.RunFrames(30);

        Assert.True((blocked, loading) == (Blocked, Overlay.c2_nowloading!.ActiveSelf), why);
        Assert.All(proxy.lockScreenMap.Values, count => Assert.True(count > 0, why));
    }

    [Fact]
    public void Counting_logs_the_first_hold_once_and_the_count_from_the_second_on_and_a_missing_type_once()
    {
        ShortcutUtil.lockScreen(Http);
        ShortcutUtil.lockScreen(Http);
        ShortcutUtil.unlockScreen(Fade);
        ShortcutUtil.sendNotification(LockOf, 42, null);

        Assert.Equal(2, CountLines("----------Add LockScreen----------" + Http));
        Assert.Equal(1, CountLines("----------Add LockScreen----------  This LockScreen Type Count = 2  :  " + Http));
        Assert.Equal(1, CountLines("----------Remove LockScreen----------  There Is No LockScreen  :  " + Fade));
        Assert.Equal(1, CountLines(LockOf + " without a type: ignored"));
    }

    [Fact]
    public void The_picture_fades_in_over_its_time_and_a_hide_during_it_fades_out_from_where_it_got()
    {
        ShortcutUtil.showLoading(Loading);
        Host.RunFrames(6);
        var reached = Overlay.sprite_bg!.Alpha;
        Assert.InRange(reached, 0.05f, Framework.LoadingPanel.BG_ALPHA - 0.05f);

        ShortcutUtil.hideLoading(Loading);
        Host.RunFrame();
        Assert.InRange(Overlay.sprite_bg.Alpha, 0f, reached);
        Assert.True(Overlay.c2_nowloading!.ActiveSelf);
        Host.RunFrames(8);

        Assert.Equal(0f, Overlay.sprite_bg.Alpha);
        Assert.False(Overlay.c2_nowloading.ActiveSelf);
        Assert.Null(Overlay.sequenceNowLoading);

        ShortcutUtil.showLoading(Loading);
        Host.RunFrames(20);
        Assert.Equal(Framework.LoadingPanel.BG_ALPHA, Overlay.sprite_bg.Alpha, 3);
    }
}
