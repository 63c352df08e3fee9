namespace Network;

public sealed class LoginHttp : OnlineHttpEx
{
    // No leading slash: the remote-call layer puts the one "/" between the base address and the name.
    public const string REQUEST_NAME = "login";

    public LoginParams? loginParams;

    public LoginHttp(OnlineHttpParams requestParams)
        : base(requestParams) => loginParams = requestParams as LoginParams;

    public void load(OnlineHttpOnSuccess? onSuccess, OnlineHttpOnFail? onFail) => call(REQUEST_NAME, requestParams, onSuccess, onFail);
}
