/*
 * Sends requests through ClientToServer against a loopback server or a fake handler and checks how
 * RpcCall reports what comes back. A row of Outcomes names a case, ReplyFor turns the name into
 * the server's reply, and the test compares callbacks, tip, overlay, request count and log with
 * the row. Further tests cover a request that gets no answer, the contents of the log and the
 * joining of addresses.
 */
using Network;

namespace Game.Tests.network;

public sealed class RemoteCallOutcomeTests : NetworkFixture
{
    private const int Nil = GlobalNetwork.NUMBER_NIL;

    /// <summary>
    /// A row gives the error type, the error code and the tip, where null means that no tip may
    /// appear. The envelope's code is text but reaches the handler as a number, "1001" as 1001.
    /// Status 500 outweighs its body, although that body says code 0.
    /// </summary>
    public static TheoryData<string, int, int, string?> Outcomes => new()
    {
        { "success", InternalError.kNoInternalError, Nil, null },
        { "error envelope", InternalError.kDataAnalysisError, 1001, RpcCall.DATA_ANALYSIS_ERROR_TIP },
        { "not JSON", InternalError.kDataAnalysisError, Nil, RpcCall.DATA_ANALYSIS_ERROR_TIP },
        { "HTTP error", InternalError.kHttpError, 500, RpcCall.HTTP_ERROR_TIP },
        { "dropped", InternalError.kNoNetwork, 0, RpcCall.NO_NETWORK_TIP },
        { "refused", InternalError.kNoNetwork, 0, RpcCall.NO_NETWORK_TIP },
    };

    /// <summary>
    /// "dropped" and "refused" both reach the last arm. For "refused" the reply goes unused,
    /// because the test points the settings at another port.
    /// </summary>
    private static Reply ReplyFor(string outcome) => outcome switch
    {
        "success" => Reply.Json("{\"code\":\"0\"}"),
        "error envelope" => Reply.Json("{\"code\":\"1001\",\"msg\":\"no such player\",\"timeStamp\":\"1\"}"),
        "not JSON" => Reply.Json("<html>busy</html>"),
        "HTTP error" => new Reply(500, "{\"code\":\"0\"}"),
        _ => Reply.Drop,
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Each_outcome_releases_the_overlay_gives_its_tip_and_calls_one_handler_once(string outcome, int errType, int errCode, string? tip)
    {
        var server = UseServer(ReplyFor(outcome));
        // Replaces the address once the server is running, so the server stays up to prove that it
        // received nothing.
        if (outcome == "refused") WriteSettings($"http://127.0.0.1:{LoopbackServer.FreePort()}/vandrel");

        ClientToServer.Instance.login(3, 7, OnSuccess, OnFail);
        RunUntilAnswered(1);
        // Runs on after the first answer, so that a second callback would show up in the counts
        // below.
        Host.RunFrames(10);

        if (errType == InternalError.kNoInternalError)
        {
            Assert.Single(Successes);
            Assert.Empty(Failures);
        }
        else
        {
            Assert.Empty(Successes);
            Assert.Equal([(errType, errCode)], Failures);
        }
        Assert.Equal(tip == null ? [] : [tip], Tips);
        AssertOverlayReleased();
        Assert.Equal(outcome == "refused" ? 0 : 1, server.Requests.Count);
        Assert.Equal(1, CountLines("funcName : onChannelCallback"));
    }

    [Fact]
    public void A_request_left_unanswered_fails_after_five_seconds_as_no_network()
    {
        var handler = UseFake(FakeHttpHandler.Never);

        ClientToServer.Instance.getVideoConfig(OnSuccess, OnFail);
        RunUntilAnswered(1);

        Assert.Single(handler.Requests);
        Assert.Equal([(InternalError.kNoNetwork, 0)], Failures);
        Assert.Empty(Successes);
        Assert.Equal([RpcCall.NO_NETWORK_TIP], Tips);
        AssertOverlayReleased();
        Assert.Contains(Infos, l => l.Contains("no answer (" + Engine.Web.WebTransport.TimeoutError + ")", StringComparison.Ordinal));
    }

    [Fact]
    public void A_success_needs_only_the_code_and_the_log_has_the_status_and_length_but_never_the_body()
    {
        UseFake(Reply.Json("{\"code\":\"0\",\"data\":\"secret-token\"}"));

        ClientToServer.Instance.login(3, 7, OnSuccess, OnFail);
        RunUntilAnswered(1);

        Assert.Equal("{\"code\":\"0\",\"data\":\"secret-token\"}", Assert.Single(Successes).Text);
        // The body is 34 ASCII characters, hence 34 bytes.
        Assert.Contains(Infos, l => l == "HTTP POST " + FakeBase + "/login: 200, 34 bytes");
        Assert.DoesNotContain(Lines, l => l.Contains("secret-token", StringComparison.Ordinal) || l.Contains(Salt, StringComparison.Ordinal));
    }

    public static TheoryData<string, string, bool, string> Urls => new()
    {
        { "http://h/vandrel", "login", false, "http://h/vandrel/login" },
        { "http://h/vandrel", "/base/tv/config", false, "http://h/vandrel/base/tv/config" },
        { "http://h/vandrel/", "/list/shops", true, "http://h/vandrel/list/shops?phoneId=55566" },
        { "http://h/vandrel/", "login", false, "http://h/vandrel/login" },
    };

    [Theory]
    [MemberData(nameof(Urls))]
    public void The_base_address_and_the_request_name_are_joined_by_exactly_one_slash(string baseUrl, string name, bool get, string url)
    {
        // The GET parameters end up as a query in the address, while the POST parameters add
        // nothing to it. The rows put a slash on both sides, on one side or on neither.
        OnlineHttpParams parameters = get ? new WithdrawHttpParams { phoneId = 55566 } : new LoginParams();
        Assert.Equal(url, RpcCall.requestUrl(baseUrl, name, parameters));
    }
}
