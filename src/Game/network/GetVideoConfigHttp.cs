/*
 * Ties the video configuration path to its parameters; load passes both to the inherited call
 * along with the callbacks.
 */
namespace Network;

public sealed class GetVideoConfigHttp(GetVideoConfigParams parameters) : OnlineHttpEx(parameters)
{
    public const string REQUEST_NAME = "/base/tv/config";

    public GetVideoConfigParams getVideoConfigParams = parameters;

    public void load(OnlineHttpOnSuccess? onSuccess, OnlineHttpOnFail? onFail) => call(REQUEST_NAME, requestParams, onSuccess, onFail);
}
