/*
 * Turns each server request into a new request object filled with its own parameters, whose load
 * receives the caller's success and failure callbacks; nothing is kept between calls, so two
 * requests never share parameters.
 */
using Engine.Lifetime;

namespace Network;

/// <summary>The game's server requests: login, the video configuration and the shop list.</summary>
public sealed class ClientToServer
{
    /// <summary>
    /// Travels inside the parameters as RequestName, whereas the video configuration takes its path
    /// from a constant of its request class.
    /// </summary>
    public const string WITHDRAW_NAME = "/list/shops";
    public const int WITHDRAW_PHONE_ID = 55566;

    private static readonly SingletonSlot<ClientToServer> instance = new(() => new ClientToServer());

    public static ClientToServer Instance => instance.Value;

    public void login(int index, int familyId, OnlineHttpOnSuccess? onSuccess, OnlineHttpOnFail? onFail) =>
        new LoginHttp(new LoginParams { index = index, familyId = familyId }).load(onSuccess, onFail);

    public void getVideoConfig(OnlineHttpOnSuccess? onSuccess, OnlineHttpOnFail? onFail) =>
        new GetVideoConfigHttp(new GetVideoConfigParams()).load(onSuccess, onFail);

    /// <summary>Despite its name, asks for the shop list.</summary>
    public void withDraw(OnlineHttpOnSuccess? onSuccess, OnlineHttpOnFail? onFail) =>
        new WithdrawHttp(new WithdrawHttpParams { RequestName = WITHDRAW_NAME, phoneId = WITHDRAW_PHONE_ID }).load(onSuccess, onFail);
}
