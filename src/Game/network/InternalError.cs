namespace Network;

/// <summary>The error types that reach a request's response handler.</summary>
public static class InternalError
{
    public const int kNoInternalError = -555555;
    public const int kNoNetwork = -1;
    public const int kHttpError = -2;
    public const int kDataAnalysisError = -3;
    public const int kResponseError = -4;
    public const int kResponseCode = -5;
}
