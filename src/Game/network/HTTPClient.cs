using System.Collections;
using Engine.Lifetime;
using Engine.Logging;
using Engine.Web;
using GameCore;

namespace Network;

/// <summary>Runs one exchange through the engine's web request, as a routine on the engine hub's component.</summary>
public sealed class HTTPClient
{
    private static readonly SingletonSlot<HTTPClient> instance = new(() => new HTTPClient());

    public static HTTPClient Instance => instance.Value;

    /// <summary>Calls <paramref name="callback"/> once with the response, in a later frame; at once when the request cannot be run.</summary>
    public void send(HTTPRequest request, HTTPResponseCallback callback)
    {
        var webRequest = createWebRequest(request);
        if (GameEngine.Instance.behaviour?.StartRoutine(_send(webRequest, request, callback)) != null) return;
        webRequest.Dispose();
        Log.Error($"HTTP {request.method} {request.url} not sent: the engine hub has no active component to run it");
        callback(HTTPResponse.noAnswer("no component to run the request"));
    }

    /// <summary>The engine's web request with the request's URL, method, body, headers and time-out in whole seconds.</summary>
    public WebRequest createWebRequest(HTTPRequest request)
    {
        var webRequest = new WebRequest(request.url, request.method) { TimeoutSeconds = (int)request.timeout };
        if (!request.isGET()) webRequest.UploadData = request.postData;
        foreach (var (name, value) in request.headerDict) webRequest.SetHeader(name, value);
        return webRequest;
    }

    // Only the status and the length are logged: a body may hold what the player must not find in a log.
    private static IEnumerator _send(WebRequest webRequest, HTTPRequest request, HTTPResponseCallback callback)
    {
        using (webRequest)
        {
            yield return webRequest.Send();
            var response = new HTTPResponse { responseCode = webRequest.Status };
            if (webRequest.IsNetworkError || !webRequest.IsDone)
            {
                response.responseCode = RespondCodeEnum.REQUEST_TIME_OUT;
                response.error = webRequest.Error ?? "the request ended without an answer";
                Log.Info($"HTTP {request.method} {request.url}: no answer ({response.error})");
            }
            else
            {
                response.data = webRequest.Body;
                response.text = webRequest.Text;
                response.setRequestType(request.method);
                Log.Info($"HTTP {request.method} {request.url}: {webRequest.Status}, {webRequest.Body.Length} bytes");
            }
            callback(response);
        }
    }
}
