using System.Collections;
using System.Text;
using Engine.Logging;

namespace Engine.Web;

/// <summary>
/// One HTTP exchange: URL and method, a raw upload, headers and a time-out in whole seconds; the answer (status and
/// body) is downloaded into memory. Run <see cref="Send"/> as a routine: the exchange runs off the main thread over
/// the shared client of <see cref="WebTransport"/>, and its result is taken on the main thread, never before the frame
/// after the one that sent it.
/// </summary>
public sealed class WebRequest : IDisposable
{
    /// <summary>The shortest time-out: a shorter one would give up before any server could answer.</summary>
    public const int MinTimeoutSeconds = 1;

    /// <summary>The time-out of a request that sets none.</summary>
    public const int DefaultTimeoutSeconds = 30;

    private readonly List<KeyValuePair<string, string>> headers = new();
    private int timeoutSeconds = DefaultTimeoutSeconds;
    private CancellationTokenSource? cancel;
    private bool sent;
    private bool disposed;
    private string? text;

    /// <summary>A request for <paramref name="url"/> with the HTTP <paramref name="method"/> ("GET", "POST", ...).</summary>
    public WebRequest(string url, string method)
    {
        Url = url;
        Method = method;
    }

    /// <summary>The full URL.</summary>
    public string Url { get; }

    /// <summary>The HTTP method.</summary>
    public string Method { get; }

    /// <summary>The raw bytes to upload as the body; null sends none.</summary>
    public byte[]? UploadData { get; set; }

    /// <summary>Seconds before an unanswered request gives up as a network failure; below <see cref="MinTimeoutSeconds"/> it is that.</summary>
    public int TimeoutSeconds
    {
        get => timeoutSeconds;
        set => timeoutSeconds = Math.Max(MinTimeoutSeconds, value);
    }

    /// <summary>The request headers in the order they were set.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Headers => headers;

    /// <summary>True once the exchange has ended, answered or not.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The HTTP status of the answer; 0 when there was none.</summary>
    public long Status { get; private set; }

    /// <summary>The body of the answer, any status; empty when there was none.</summary>
    public byte[] Body { get; private set; } = [];

    /// <summary>The body decoded as UTF-8.</summary>
    public string Text => text ??= Encoding.UTF8.GetString(Body);

    /// <summary>True when no HTTP answer came (no connection, refused, dropped, timed out); <see cref="Error"/> says why.</summary>
    public bool IsNetworkError { get; private set; }

    /// <summary>Why the exchange got no answer; null when it got one.</summary>
    public string? Error { get; private set; }

    /// <summary>Sets a header; a later value for the same name (any letter case) replaces the earlier one.</summary>
    public void SetHeader(string name, string value)
    {
        headers.RemoveAll(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase));
        headers.Add(new KeyValuePair<string, string>(name, value));
    }

    /// <summary>
    /// The exchange as a step-wise routine: it ends when the answer is taken, or when the request is disposed first
    /// (then with no answer). A request is sent once; a second send logs an error and ends at once.
    /// </summary>
    public IEnumerator Send()
    {
        if (sent || disposed)
        {
            Log.Error($"The web request {Method} {Url} was already sent");
            yield break;
        }
        sent = true;
        cancel = new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds));
        var data = new WebRequestData(Method, Url, UploadData, headers.ToArray());
        var token = cancel.Token;
        var exchange = Task.Run(() => WebTransport.ExchangeAsync(data, token), CancellationToken.None);
        do
        {
            yield return null;
        }
        while (!exchange.IsCompleted && !disposed);
        if (disposed) yield break;

        var outcome = exchange.Result;
        Status = outcome.Status;
        Body = outcome.Body;
        Error = outcome.Error;
        IsNetworkError = outcome.Error != null;
        IsDone = true;
        cancel.Dispose();
        cancel = null;
    }

    /// <summary>Gives up an exchange still under way; its routine ends without an answer.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // The exchange may still hold the token: cancel it, and leave the source to the collector.
        cancel?.Cancel();
    }
}
