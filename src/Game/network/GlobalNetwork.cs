namespace Network;

public static class GlobalNetwork
{
    /// <summary>The error code of a success: it stands for no code.</summary>
    public const int NUMBER_NIL = -11223344;

    public static bool Development = true;
    public static Dictionary<int, bool> ignoreErrorType = new();
    public static Dictionary<string, int> ignoreNoNetworkErrMethods = new(StringComparer.Ordinal);

    public static bool hasInternalError(int errType) => errType != InternalError.kNoInternalError;

    /// <summary>Fills the ignore tables; nothing calls it and nothing reads them.</summary>
    public static void init()
    {
        ignoreErrorType[203] = true;
        ignoreErrorType[206] = true;
        ignoreNoNetworkErrMethods["getRedDots"] = 1;
        ignoreNoNetworkErrMethods["antiAddictionAddPlayTime"] = 2;
        ignoreNoNetworkErrMethods["updateSocial"] = 5;
    }
}
