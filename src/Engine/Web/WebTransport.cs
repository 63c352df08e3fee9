using Engine.Lifetime;

namespace Engine.Web;

/// <summary>
/// The one HttpClient that every web request of the run goes through, so that connections are pooled and
/// reused. Server certificates go through the platform's standard validation; nothing here changes that.
/// </summary>
public static class WebTransport
{
    /// <summary>The text of a request that got no answer within its time-out.</summary>
    public const string TimeoutError = "Request timeout";

    // Made once per process: a fresh client per run would leave the last run's sockets behind.
    private static readonly Lazy<HttpClient> shared = new(CreateSharedClient);
    private static HttpClient? replacement;

    static WebTransport() => ProcessState.OnReset(() => replacement = null);

    private static HttpClient Client => replacement ?? shared.Value;

    /// <summary>
    /// Sends every later request of this run through <paramref name="handler"/> instead of the network
    /// (tests answer from a fake handler); null goes back to the network. A new run always starts on the network.
    /// </summary>
    public static void UseHandler(HttpMessageHandler? handler) =>
        replacement = handler == null ? null : new HttpClient(handler, disposeHandler: false) { Timeout = Timeout.InfiniteTimeSpan };

    // Each request keeps its own time-out; the client's own would cut every request at the same length.
    private static HttpClient CreateSharedClient() =>
        new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(2) }) { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>One exchange, off the main thread; never throws: a failure comes back as an outcome without status.</summary>
    internal static async Task<WebOutcome> ExchangeAsync(WebRequestData request, CancellationToken token)
    {
        try
        {
            using var message = BuildMessage(request);
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseContentRead, token).ConfigureAwait(false);
            var body = await response.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
            return new WebOutcome((long)response.StatusCode, body, null);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return new WebOutcome(0, [], TimeoutError);
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or UriFormatException or FormatException
                                      or NotSupportedException or IOException or OperationCanceledException)
        {
            return new WebOutcome(0, [], e.Message);
        }
    }

    private static HttpRequestMessage BuildMessage(WebRequestData request)
    {
        var message = new HttpRequestMessage(new HttpMethod(request.Method), request.Url);
        if (request.Upload != null) message.Content = new ByteArrayContent(request.Upload);
        foreach (var (name, value) in request.Headers)
        {
            if (message.Headers.TryAddWithoutValidation(name, value)) continue;
            message.Content ??= new ByteArrayContent([]);
            message.Content.Headers.TryAddWithoutValidation(name, value);
        }
        // The upload goes with its length, never in chunks.
        message.Headers.TransferEncodingChunked = false;
        return message;
    }
}

/// <summary>What a request sends, copied on the main thread before the exchange leaves it.</summary>
internal sealed record WebRequestData(string Method, string Url, byte[]? Upload, KeyValuePair<string, string>[] Headers);

/// <summary>What came back: the status and body of an answer, or the error text of an exchange that got none (status 0).</summary>
internal sealed record WebOutcome(long Status, byte[] Body, string? Error);
