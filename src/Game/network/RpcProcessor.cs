using Engine.Logging;

namespace Network;

/// <summary>
/// Holds the latest call and sends it. Each send is a <see cref="RpcCall"/> of its own, so calls may overlap:
/// an answer always goes to the handler of the call it answers.
/// </summary>
public sealed class RpcProcessor(RpcTransponder rpcTransponder)
{
    public OnlineHttpParams? requestParams;
    public OnlineHttpOnResponse? onHttpResponse;
    public string? requestName;
    public RpcTransponder rpcTransponder = rpcTransponder;

    public OnlineHttpParams? RequestParams => requestParams;

    public OnlineHttpOnResponse? OnHttpResponse => onHttpResponse;

    public string? RequestName => requestName;

    public void initExternalParams(string requestName, OnlineHttpParams requestParams, OnlineHttpOnResponse? onHttpResponse)
    {
        this.requestName = requestName;
        this.requestParams = requestParams;
        this.onHttpResponse = onHttpResponse;
    }

    public void process(bool immediately) => doProcess();

    public void doProcess()
    {
        if (requestName == null || requestParams == null)
        {
            Log.Error("The remote-call layer has no call to send");
            return;
        }
        new RpcCall(requestName, requestParams, onHttpResponse).startCummunication(new HTTPChannel());
    }
}
