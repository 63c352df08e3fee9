using System.Globalization;
using Engine.Lifetime;

namespace Network;

/// <summary>Error callbacks per error type.</summary>
public sealed class RpcHandler
{
    private static readonly SingletonSlot<RpcHandler> instance = new(() => new RpcHandler());

    public Dictionary<string, List<HTTPResponseErrorCallback>> errorDict = new(StringComparer.Ordinal);

    public static RpcHandler Instance => instance.Value;

    public void addErrorHandler(int errType, HTTPResponseErrorCallback callback)
    {
        var key = errType.ToString(CultureInfo.InvariantCulture);
        if (!errorDict.TryGetValue(key, out var callbacks)) errorDict[key] = callbacks = new List<HTTPResponseErrorCallback>();
        callbacks.Add(callback);
    }

    /// <summary>Calls every callback of the type; their answers are not used. Nothing calls it.</summary>
    public bool handleError(int errType, int errCode, object? extraData)
    {
        if (errorDict.TryGetValue(errType.ToString(CultureInfo.InvariantCulture), out var callbacks))
        {
            foreach (var callback in callbacks) callback(errCode, extraData);
        }
        return false;
    }
}
