/*
 * Checks requests from ClientToServer as the server sees them, then their timing against the
 * overlay. Make starts a request by name and the expected table holds what must arrive, so the
 * same checks run over a real loopback connection and over a fake handler. The later tests hold an
 * answer back with a TaskCompletionSource, run frames while it is pending, and release it to see
 * when locks and the loading view come and go.
 */
using Framework;
using Network;

namespace Game.Tests.network;

public sealed class ServerRequestTests : NetworkFixture
{
    /// <summary>
    /// A null Body or Sign means that the request must carry none, as with the GET.
    /// </summary>
    public sealed record Expected(string Method, string Path, string? Body, string? Sign);

    public static TheoryData<string, bool> Requests => new()
    {
        { "login", true }, { "login", false },
        { "video", true }, { "video", false },
        { "shops", true }, { "shops", false },
    };

    // The signatures are MD5 over the pairs in key order, then the salt, worked out apart from the code.
    private static readonly Dictionary<string, Expected> expected = new()
    {
        ["login"] = new("POST", "/vandrel/login", "{\"index\":\"3\",\"familyId\":\"7\"}", "8953b3dbff4125b612284a881e418b99"),
        ["video"] = new("POST", "/vandrel/base/tv/config",
            "{\"amount\":\"0\",\"mobileInfo\":\"100001\",\"pass\":\"321\",\"phoneId\":\"10001\",\"taskId\":\"0\",\"type\":\"0\",\"withdrawId\":\"0\"}",
            "da510d53727fa860433f299760bd6ff2"),
        ["shops"] = new("GET", "/vandrel/list/shops?phoneId=55566", null, null),
    };

    /// <summary>
    /// The numbers 3 and 7 are part of the expected login body and signature, so changing them
    /// means working out both again. The default arm serves "shops".
    /// </summary>
    private void Make(string request)
    {
        switch (request)
        {
            case "login":
                ClientToServer.Instance.login(3, 7, OnSuccess, OnFail);
                break;
            case "video":
                ClientToServer.Instance.getVideoConfig(OnSuccess, OnFail);
                break;
            default:
                ClientToServer.Instance.withDraw(OnSuccess, OnFail);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_sends_its_path_headers_body_and_signature(string request, bool overLoopback)
    {
        var reply = Reply.Json("{\"code\":\"0\"}");
        // Both branches supply the same way to read the recorded requests. It is a function so
        // that the list is read after the request has been made.
        Func<IReadOnlyList<RecordedRequest>> seen;
        if (overLoopback)
        {
            var server = UseServer(reply);
            seen = () => server.Requests;
        }
        else
        {
            var handler = UseFake(reply);
            seen = () => handler.Requests;
        }

        Make(request);
        RunUntilAnswered(1);

        var want = expected[request];
        var sent = Assert.Single(seen());
        Assert.Equal((want.Method, want.Path), (sent.Method, sent.PathAndQuery));
        Assert.Equal("Pelmo", sent.Header("x-ct-ETag"));
        Assert.Equal(want.Sign, sent.Header("sign"));
        if (want.Body == null)
        {
            Assert.Empty(sent.Body);
            Assert.Null(sent.Header("Content-Type"));
        }
        else
        {
            Assert.Equal(want.Body, sent.BodyText);
            Assert.Equal("application/json; charset=utf-8", sent.Header("Content-Type"));
        }
        Assert.Single(Successes);
        Assert.Empty(Failures);
        AssertOverlayReleased();
    }

    [Fact]
    public void Two_requests_in_flight_each_get_their_own_answer_in_the_order_the_server_gives_them()
    {
        var loginMayAnswer = new TaskCompletionSource();
        UseFake(async (request, token) =>
        {
            if (request.PathAndQuery.EndsWith("/login", StringComparison.Ordinal))
            {
                // Holds the login back until the video answer has been seen; the token lets a
                // cancelled request end the wait.
                await loginMayAnswer.Task.WaitAsync(token);
                return Reply.Json("{\"code\":\"0\",\"msg\":\"login\"}");
            }
            return Reply.Json("{\"code\":\"0\",\"msg\":\"video\"}");
        });
        var answers = new List<string>();

        ClientToServer.Instance.login(1, 2, r => answers.Add("login got " + r.Text), OnFail);
        ClientToServer.Instance.getVideoConfig(r => answers.Add("video got " + r.Text), OnFail);
        Assert.True(Host.RunUntilReal(() => answers.Count == 1));
        // With one answer in, one lock has been released, although both requests have taken
        // theirs.
        Assert.Equal(1, Count(GameAppNotificationEnum.UNLOCK_SCREEN, LockScreenEnum.LOCK_HTTP_REQUEST));
        loginMayAnswer.SetResult();
        Assert.True(Host.RunUntilReal(() => answers.Count == 2));
        // A few more frames, so that an answer delivered twice would appear in the list.
        Host.RunFrames(3);

        Assert.Equal(["video got {\"code\":\"0\",\"msg\":\"video\"}", "login got {\"code\":\"0\",\"msg\":\"login\"}"], answers);
        Assert.Equal(2, Count(GameAppNotificationEnum.LOCK_SCREEN, LockScreenEnum.LOCK_HTTP_REQUEST));
        AssertOverlayReleased();
        Assert.Empty(Failures);
    }

    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(2f, true)]
    public void The_loading_view_shows_only_once_the_answer_takes_half_a_second_and_goes_with_the_answer(float answerAfter, bool shown)
    {
        var answer = new TaskCompletionSource<Reply>();
        UseFake((_, token) => answer.Task.WaitAsync(token));
        ClientToServer.Instance.login(3, 7, OnSuccess, OnFail);

        Host.FrameSeconds = 0.05f;
        // 0.3 / 0.05 gives 6 frames, short of the half second; 2 / 0.05 gives 40, well past it.
        Host.RunFrames((int)(answerAfter / Host.FrameSeconds));
        // The lock is taken in both cases without waiting for the half second; the loading view
        // alone depends on it.
        Assert.Equal(1, Count(GameAppNotificationEnum.LOCK_SCREEN, LockScreenEnum.LOCK_HTTP_REQUEST));
        Assert.Equal(0, Count(GameAppNotificationEnum.UNLOCK_SCREEN, LockScreenEnum.LOCK_HTTP_REQUEST));
        Assert.Equal(shown ? 1 : 0, Count(GameAppNotificationEnum.SHOW_LOADING, LoadingEnum.OnlineHttpEx_PlayHttpLoadingAnim));

        // From here on game time barely moves, so a slow hand-over of the answer cannot reach the half second.
        Host.FrameSeconds = 0.0001f;
        answer.SetResult(Reply.Json("{\"code\":\"0\"}"));
        RunUntilAnswered(1);

        Assert.Single(Successes);
        // A hide goes out only to match a show: the 0.3 s case must send neither.
        Assert.Equal(shown ? 1 : 0, Count(GameAppNotificationEnum.HIDE_LOADING, LoadingEnum.OnlineHttpEx_PlayHttpLoadingAnim));
        AssertOverlayReleased();
    }

    [Fact]
    public void A_silent_request_takes_no_lock_and_shows_no_loading_view_however_long_it_takes()
    {
        var answer = new TaskCompletionSource<Reply>();
        UseFake((_, token) => answer.Task.WaitAsync(token));
        // Builds LoginHttp directly because Silence is set on the parameters, and the login call
        // used above passes just the two numbers and the callbacks.
        new LoginHttp(new LoginParams { index = 1, familyId = 1, Silence = true }).load(OnSuccess, OnFail);

        Host.FrameSeconds = 0.1f;
        // Twenty frames of 0.1 s make 2 s, the wait after which the ordinary request above has its
        // loading view.
        Host.RunFrames(20);
        answer.SetResult(new Reply(500, "busy"));
        RunUntilAnswered(1);

        Assert.Equal([(InternalError.kHttpError, 500)], Failures);
        // Silence does not hold back the failure callback, and a tip may still be shown; any other
        // notification received here fails the test.
        Assert.DoesNotContain(Overlay.Received, n => n.Name != Framework.LightTipPanelNotificationEnum.Show_Light_Tip);
    }
}
