using System.Net;
using System.Text;

namespace Tests.Support;

/// <summary>
/// Answers requests without a network: records each one (headers of the request and of its body together) and
/// answers through the responder. <see cref="Reply.Drop"/> fails as a lost connection; a responder that waits on the
/// token stands for a server that never answers.
/// </summary>
public sealed class FakeHttpHandler(Func<RecordedRequest, CancellationToken, Task<Reply>> respond) : HttpMessageHandler
{
    private readonly List<RecordedRequest> requests = new();

    public FakeHttpHandler(Reply reply)
        : this((_, _) => Task.FromResult(reply))
    {
    }

    public IReadOnlyList<RecordedRequest> Requests
    {
        get
        {
            lock (requests) return requests.ToArray();
        }
    }

    /// <summary>A responder that answers only when the exchange gives up.</summary>
    public static async Task<Reply> Never(RecordedRequest request, CancellationToken token)
    {
        await Task.Delay(Timeout.Infinite, token);
        return Reply.Drop;
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in request.Headers) headers[name] = string.Join(", ", values);
        var body = Array.Empty<byte>();
        if (request.Content != null)
        {
            foreach (var (name, values) in request.Content.Headers) headers[name] = string.Join(", ", values);
            body = await request.Content.ReadAsByteArrayAsync(cancellationToken);
        }
        var recorded = new RecordedRequest(request.Method.Method, request.RequestUri!.PathAndQuery, headers, body);
        lock (requests) requests.Add(recorded);

        var reply = await respond(recorded, cancellationToken);
        if (ReferenceEquals(reply, Reply.Drop)) throw new HttpRequestException("The connection was closed");
        return new HttpResponseMessage((HttpStatusCode)reply.Status) { Content = new ByteArrayContent(Encoding.UTF8.GetBytes(reply.Body)) };
    }
}
