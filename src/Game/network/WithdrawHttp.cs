namespace Network;

/// <summary>A GET whose request name is its parameters' <see cref="OnlineHttpParams.RequestName"/>.</summary>
public sealed class WithdrawHttp(WithdrawHttpParams parameters) : OnlineHttpEx(parameters)
{
    public WithdrawHttpParams withDrawParams = parameters;

    public void load(OnlineHttpOnSuccess? onSuccess, OnlineHttpOnFail? onFail) =>
        call(requestParams.RequestName ?? "", requestParams, onSuccess, onFail);
}
