using System.Globalization;
using System.Text.Json;
using Engine.Storage;
using Framework;

namespace Network;

/// <summary>One call of the remote-call layer: its URL, its channel, and the judgement of its answer.</summary>
internal sealed class RpcCall(string requestName, OnlineHttpParams requestParams, OnlineHttpOnResponse? onHttpResponse)
{
    public const string NO_NETWORK_TIP = "服务器连接不稳定";
    public const string HTTP_ERROR_TIP = "Http错误提示";
    public const string DATA_ANALYSIS_ERROR_TIP = "数据解析错误";

    private const long HTTP_OK = 200;

    /// <summary>The base address and the request name joined by exactly one "/", then a GET request's URL part.</summary>
    public static string requestUrl(string? baseUrl, string requestName, OnlineHttpParams requestParams)
    {
        var url = baseUrl == null ? requestName : baseUrl.TrimEnd('/') + "/" + requestName.TrimStart('/');
        return requestParams.isHttpGet ? url + requestParams.getUrlParameters() : url;
    }

    public static int convertHttpCodeToInternalError(long code) => code <= 0 ? InternalError.kNoNetwork : InternalError.kHttpError;

    public void startCummunication(HTTPChannel channel)
    {
        channel.addEventListener(BaseEventNode.COMPLETE, onChannelCallback);
        channel.send(requestUrl(NetworkConfig.BASE_URL, requestName, requestParams), requestParams.getParamsInDict(),
            requestParams.isHttpGet, NetworkConfig.REQUEST_TIME_OUT);
    }

    private void onChannelCallback(ChannelEventArgs eventArgs)
    {
        eventArgs.target.removeEventListener(BaseEventNode.COMPLETE);
        var response = eventArgs.response;
        if (response.responseCode != HTTP_OK)
        {
            errorHandler(convertHttpCodeToInternalError(response.responseCode), (int)response.responseCode, response);
            return;
        }
        httpDataAnalysis(response);
    }

    private void httpDataAnalysis(HTTPResponse response)
    {
        var envelope = readEnvelope(response.text);
        if (envelope?.code == CommonResponse.SUCCESS_CODE)
        {
            onHttpResponse?.Invoke(requestName, response, InternalError.kNoInternalError, GlobalNetwork.NUMBER_NIL);
            return;
        }
        // The envelope's own code, when it is a number, tells the caller what the server refused.
        var code = int.TryParse(envelope?.code, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            ? number
            : GlobalNetwork.NUMBER_NIL;
        errorHandler(InternalError.kDataAnalysisError, code, response);
    }

    private void errorHandler(int errType, int errCode, HTTPResponse response)
    {
        var tip = errType switch
        {
            InternalError.kNoNetwork => NO_NETWORK_TIP,
            InternalError.kHttpError => HTTP_ERROR_TIP,
            InternalError.kDataAnalysisError => DATA_ANALYSIS_ERROR_TIP,
            _ => null,
        };
        if (tip != null) ShortcutUtil.ShowNormalTip(tip);
        onHttpResponse?.Invoke(requestName, response, errType, errCode);
    }

    private static CommonResponse? readEnvelope(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return JsonSerializer.Deserialize<CommonResponse>(text, PlainRecordJson.Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
