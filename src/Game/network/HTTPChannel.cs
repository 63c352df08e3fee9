using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Logging;
using GameCore;

namespace Network;

/// <summary>
/// One exchange with the server: builds the request (headers, JSON body and signature for a POST), hands it to
/// <see cref="HTTPClient"/> and announces the response as a "complete" event.
/// </summary>
public sealed class HTTPChannel : BaseEventNode
{
    public const string CONTENT_TYPE = "application/json; charset=utf-8";

    // Chinese texts stay readable in the body; quotes, backslashes and control characters are still escaped.
    private static readonly JsonWriterOptions bodyWriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public bool active;

    public bool Active => active;

    /// <summary>
    /// A GET carries only "x-ct-ETag": its parameters are in the URL. A POST also carries the JSON body and its
    /// signature; without a signing salt it is not sent and completes as an exchange without answer.
    /// </summary>
    public void send(string url, OrderedDictionary<string, string>? requestParamsDict, bool isHttpGet, float timeout)
    {
        active = true;
        var request = new HTTPRequest(url, isHttpGet ? "GET" : "POST");
        if (!isHttpGet)
        {
            if (NetworkSettings.Instance.SignSalt == null)
            {
                Log.Error($"HTTP POST {url} not sent: no signing salt is set");
                complete(HTTPResponse.noAnswer("no signing salt is set"));
                return;
            }
            request.setHeader("Content-Type", CONTENT_TYPE);
            request.setHeader("sign", getSign(requestParamsDict));
            request.postData = Encoding.UTF8.GetBytes(stringDictionaryToJSONStr(requestParamsDict));
        }
        request.timeout = timeout;
        request.setHeader("x-ct-ETag", NetworkConfig.GameName);
        HTTPClient.Instance.send(request, complete);
    }

    /// <summary>Lower-case hexadecimal MD5 of every key and value, keys in ordinal order, followed by the salt.</summary>
    public string getSign(OrderedDictionary<string, string>? table)
    {
        var signed = new StringBuilder();
        if (table != null)
        {
            var keys = table.Keys.ToArray();
            Array.Sort(keys, StringComparer.Ordinal);
            foreach (var key in keys) signed.Append(key).Append(table[key]);
        }
        return getRequestSign(signed.ToString());
    }

    public string getRequestSign(string text) => Crypto.md5(text + NetworkSettings.Instance.SignSalt);

    /// <summary>A JSON object of text members in the table's order, without spaces; "{}" for none.</summary>
    public static string stringDictionaryToJSONStr(OrderedDictionary<string, string>? table)
    {
        if (table == null || table.Count == 0) return "{}";
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, bodyWriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in table) writer.WriteString(key, value);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private void complete(HTTPResponse response) => dispatchEvent(COMPLETE, new ChannelEventArgs(this, response));
}
