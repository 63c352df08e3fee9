using Engine.Lifetime;

namespace Network;

/// <summary>The remote-call layer's entry: the online transponder and the error handlers.</summary>
public sealed class RpcManager
{
    private static readonly SingletonSlot<RpcManager> instance = new(() => new RpcManager());

    public RpcTransponder online;
    public RpcTransponder? offline;
    public RpcHandler rpcHandler;

    private RpcManager()
    {
        online = new RpcTransponder();
        rpcHandler = RpcHandler.Instance;
        rpcHandler.addErrorHandler(InternalError.kHttpError, handleHttpError);
        rpcHandler.addErrorHandler(InternalError.kDataAnalysisError, handleDataAnalysisError);
        rpcHandler.addErrorHandler(InternalError.kResponseError, handleResponseError);
        rpcHandler.addErrorHandler(InternalError.kResponseCode, handleResponseCode);
    }

    public static RpcManager Instance => instance.Value;

    public void sendOnlineRequest(string requestName, OnlineHttpParams requestParams, OnlineHttpOnResponse? onHttpResponse) =>
        online.call(requestName, requestParams, onHttpResponse);

    public void sendOfflineRequest()
    {
    }

    private static bool handleHttpError(int errCode, object? extraData) => true;

    private static bool handleDataAnalysisError(int errCode, object? extraData) => true;

    private static bool handleResponseError(int errCode, object? extraData) => true;

    private static bool handleResponseCode(int errCode, object? extraData) => true;
}
