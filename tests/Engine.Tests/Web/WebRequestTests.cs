/*
 * Exercises WebRequest from both ends: what reaches the server, and what the request reports once
 * it ends. Send gives a routine that moves only while a host runs frames, so each exchange is
 * started on the host's World and pumped with RunUntilReal until it is done. Some tests talk to a
 * LoopbackServer over real HTTP; others pass a FakeHttpHandler to WebTransport.UseHandler, which
 * must happen before the request is started.
 */
using System.Text;
using Engine.Hosting;
using Engine.Web;

namespace Engine.Tests.Web;

public sealed class WebRequestTests : HeadlessHostFixture
{
    /// <summary>
    /// The request must still be unfinished straight after Start, which pins that an answer arrives
    /// only while frames run. The same instance is returned, so the caller still has to dispose it.
    /// </summary>
    private WebRequest Run(WebRequest request)
    {
        Host.World.Routines.Start(null, request.Send());
        Assert.False(request.IsDone);
        Assert.True(Host.RunUntilReal(() => request.IsDone), "the request never ended");
        return request;
    }

    [Fact]
    public void A_post_sends_its_method_headers_and_raw_body_with_its_length_and_takes_status_and_body_in_a_later_frame()
    {
        using var server = new LoopbackServer(new Reply(201, "{\"名\":\"值\"}"));
        // The bytes 0 and 255 show that the body travels raw: treating it as text would alter 255
        // or the length of 5 checked below.
        using var request = new WebRequest(server.BaseUrl + "/a/b?x=1", "POST") { UploadData = [1, 2, 3, 0, 255] };
        request.SetHeader("Content-Type", "application/json; charset=utf-8");
        request.SetHeader("x-custom", "first");
        // Differs from the name above only in letter case, so it replaces that value instead of
        // adding a second header.
        request.SetHeader("X-Custom", "second");

        Run(request);

        var seen = Assert.Single(server.Requests);
        Assert.Equal(("POST", "/a/b?x=1"), (seen.Method, seen.PathAndQuery));
        Assert.Equal(new byte[] { 1, 2, 3, 0, 255 }, seen.Body);
        Assert.Equal("application/json; charset=utf-8", seen.Header("Content-Type"));
        Assert.Equal("second", seen.Header("x-custom"));
        Assert.Equal("5", seen.Header("Content-Length"));
        // A known length and no transfer encoding mean that the body is not sent in chunks.
        Assert.Null(seen.Header("Transfer-Encoding"));

        Assert.Equal(201, request.Status);
        Assert.False(request.IsNetworkError);
        Assert.Null(request.Error);
        Assert.Equal(Encoding.UTF8.GetBytes("{\"名\":\"值\"}"), request.Body);
        Assert.Equal("{\"名\":\"值\"}", request.Text);
    }

    [Fact]
    public void A_get_sends_no_body_and_no_content_headers()
    {
        using var server = new LoopbackServer(Reply.Json("{}"));
        using var request = new WebRequest(server.BaseUrl + "/list", "GET");
        request.SetHeader("x-ct-ETag", "tag");

        Run(request);

        var seen = Assert.Single(server.Requests);
        Assert.Equal("GET", seen.Method);
        Assert.Empty(seen.Body);
        Assert.Null(seen.Header("Content-Type"));
        Assert.Equal("tag", seen.Header("x-ct-ETag"));
        Assert.Equal(200, request.Status);
    }

    [Fact]
    public void An_error_status_is_an_answer_with_its_body()
    {
        using var server = new LoopbackServer(new Reply(404, "missing"));
        using var request = Run(new WebRequest(server.BaseUrl + "/nothing", "GET"));

        // Status tells an answer from a failure: a server's 404 keeps its code and body, while an
        // exchange without an answer reports 0.
        Assert.Equal(404, request.Status);
        Assert.False(request.IsNetworkError);
        Assert.Equal("missing", request.Text);
    }

    public static TheoryData<string> Failures => new() { "refused", "dropped", "not a URL" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void An_exchange_without_an_answer_is_a_network_failure_with_status_0_and_an_error_text(string failure)
    {
        using var server = new LoopbackServer(Reply.Drop);
        // Only "dropped" reaches the server above. "refused" aims at a port from FreePort, and
        // "not a URL" takes the default arm, whose "login" has no scheme or host.
        var url = failure switch
        {
            "refused" => $"http://127.0.0.1:{LoopbackServer.FreePort()}/login",
            "dropped" => server.BaseUrl + "/login",
            _ => "login",
        };
        using var request = Run(new WebRequest(url, "POST") { UploadData = [1] });

        Assert.True(request.IsNetworkError);
        Assert.Equal(0, request.Status);
        Assert.False(string.IsNullOrWhiteSpace(request.Error));
        Assert.Empty(request.Body);
    }

    /// <summary>
    /// The setter raises anything below 1 to 1, so -5 and 0 both read back as 1, while 7 is kept.
    /// </summary>
    [Theory]
    [InlineData(-5, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    public void A_time_out_is_at_least_one_second(int set, int expected)
    {
        using var request = new WebRequest("http://127.0.0.1/", "GET") { TimeoutSeconds = set };
        Assert.Equal(expected, request.TimeoutSeconds);
    }

    [Fact]
    public void A_request_left_unanswered_gives_up_after_its_time_out_through_the_fake_handler()
    {
        using var handler = new FakeHttpHandler(FakeHttpHandler.Never);
        WebTransport.UseHandler(handler);
        // The 0 is stored as 1, so this waits for the shortest time-out there is.
        using var request = new WebRequest("http://server.test/slow", "GET") { TimeoutSeconds = 0 };

        Run(request);

        Assert.Single(handler.Requests);
        Assert.True(request.IsNetworkError);
        Assert.Equal(WebTransport.TimeoutError, request.Error);
    }

    [Fact]
    public void A_fake_handler_answers_for_the_network_until_the_next_run()
    {
        using var handler = new FakeHttpHandler(new Reply(200, "fake"));
        WebTransport.UseHandler(handler);
        using var faked = Run(new WebRequest("http://server.test/x", "GET"));
        Assert.Equal("fake", faked.Text);

        using var server = new LoopbackServer(new Reply(200, "real"));
        // Creating another host begins a new run, which drops the fake handler. The request must
        // be started and pumped on this host; the handler's count staying at one shows that it was
        // bypassed.
        using var nextRun = new HeadlessHost();
        using var real = new WebRequest(server.BaseUrl + "/x", "GET");
        nextRun.World.Routines.Start(null, real.Send());
        Assert.True(nextRun.RunUntilReal(() => real.IsDone));

        Assert.Equal("real", real.Text);
        Assert.Single(handler.Requests);
    }

    [Fact]
    public void A_request_is_sent_once_and_a_disposed_one_ends_without_an_answer()
    {
        // Holds the reply back, so that the second Send and the Dispose both happen while the
        // first exchange is open.
        var release = new TaskCompletionSource<Reply>();
        using var handler = new FakeHttpHandler((_, _) => release.Task);
        WebTransport.UseHandler(handler);
        var request = new WebRequest("http://server.test/x", "GET");
        var first = Host.World.Routines.Start(null, request.Send());
        var second = Host.World.Routines.Start(null, request.Send());
        // The repeated Send ends within Start, logging an error instead of making a second
        // exchange.
        Assert.True(second!.IsDone);
        Assert.Contains(Errors, e => e.Contains("already sent", StringComparison.Ordinal));

        request.Dispose();
        release.SetResult(new Reply(200, "late"));
        // Waits on the routine, not the request: after Dispose the late 200 is discarded and
        // IsDone stays false, so waiting on the request would run out of time.
        Assert.True(Host.RunUntilReal(() => first!.IsDone));
        Assert.False(request.IsDone);
        Assert.Equal(0, request.Status);
        Assert.Single(handler.Requests);
    }
}
