namespace Network;

public sealed class RpcTransponder
{
    public readonly RpcProcessor processor;

    public RpcTransponder() => processor = new RpcProcessor(this);

    public void call(string requestName, OnlineHttpParams requestParams, OnlineHttpOnResponse? onHttpResponse)
    {
        processor.initExternalParams(requestName, requestParams, onHttpResponse);
        processor.doProcess();
    }

    public void doCallProcess(bool immediately) => processor.doProcess();
}
