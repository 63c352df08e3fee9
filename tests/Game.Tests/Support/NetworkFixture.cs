using System.Text.Json;
using Engine.Mvc;
using Engine.Web;
using Framework;
using GameCore;
using Task = System.Threading.Tasks.Task;
using Network;

namespace Game.Tests.Support;

/// <summary>
/// A headless run with the hub started (its component runs the exchanges), a settings file for the server written in
/// the data folder, and a recorder of the overlay's locks, loading views and light tips.
/// </summary>
public abstract class NetworkFixture : HeadlessHostFixture
{
    public const string Salt = "SaltOf12Char";
    public const string Pass = "321";

    /// <summary>The base address the fake handler answers for.</summary>
    public const string FakeBase = "http://server.test/vandrel";

    private readonly List<IDisposable> owned = new();

    protected NetworkFixture()
    {
        FramePump.StartHub();
        Facade.GetInstance(GameEngine.GAME_APP_FACADE).RegisterMediator(Overlay);
    }

    protected RecordingMediator Overlay { get; } = new("overlay",
        GameAppNotificationEnum.LOCK_SCREEN, GameAppNotificationEnum.UNLOCK_SCREEN,
        GameAppNotificationEnum.SHOW_LOADING, GameAppNotificationEnum.HIDE_LOADING,
        LightTipPanelNotificationEnum.Show_Light_Tip);

    protected List<HTTPResponse> Successes { get; } = new();

    protected List<(int Type, int Code)> Failures { get; } = new();

    protected void OnSuccess(HTTPResponse response) => Successes.Add(response);

    protected void OnFail(int errType, int errCode) => Failures.Add((errType, errCode));

    /// <summary>The server's section of "settings.json"; a null value is left out. Read on the first request of the run.</summary>
    protected void WriteSettings(string? baseUrl, string? salt = Salt, string? pass = Pass)
    {
        var server = new Dictionary<string, string>();
        if (baseUrl != null) server[NetworkSettings.BASE_URL_KEY] = baseUrl;
        if (salt != null) server[NetworkSettings.SIGN_SALT_KEY] = salt;
        if (pass != null) server[NetworkSettings.PASS_KEY] = pass;
        var text = JsonSerializer.Serialize(new Dictionary<string, object> { [NetworkSettings.SECTION] = server });
        File.WriteAllText(Path.Combine(Host.DataFolder, NetworkSettings.SETTINGS_FILE), text);
    }

    /// <summary>Answers every request of this run from a fake handler, for the base address <see cref="FakeBase"/>.</summary>
    protected FakeHttpHandler UseFake(Func<RecordedRequest, CancellationToken, Task<Reply>> respond)
    {
        var handler = Own(new FakeHttpHandler(respond));
        WebTransport.UseHandler(handler);
        WriteSettings(FakeBase);
        return handler;
    }

    protected FakeHttpHandler UseFake(Reply reply) => UseFake((_, _) => Task.FromResult(reply));

    protected LoopbackServer UseServer(Func<RecordedRequest, Task<Reply>> respond)
    {
        var server = Own(new LoopbackServer(respond));
        WriteSettings(server.BaseUrl + "/vandrel");
        return server;
    }

    protected LoopbackServer UseServer(Reply reply) => UseServer(_ => Task.FromResult(reply));

    /// <summary>Runs frames until every request made so far has been answered.</summary>
    protected void RunUntilAnswered(int answers)
    {
        Assert.True(Host.RunUntilReal(() => Successes.Count + Failures.Count >= answers, 15), "the requests were not answered");
        Host.RunFrames(3);
    }

    /// <summary>How many of the notifications named <paramref name="name"/> carried <paramref name="body"/>.</summary>
    protected int Count(string name, string body) => Overlay.Received.Count(n => n.Name == name && Equals(n.Body, body));

    protected List<string> Tips => Overlay.Received
        .Where(n => n.Name == LightTipPanelNotificationEnum.Show_Light_Tip)
        .Select(n => (string)n.Body!)
        .ToList();

    /// <summary>Every lock taken was released, and every loading view shown was hidden.</summary>
    protected void AssertOverlayReleased()
    {
        Assert.Equal(Count(GameAppNotificationEnum.LOCK_SCREEN, LockScreenEnum.LOCK_HTTP_REQUEST),
            Count(GameAppNotificationEnum.UNLOCK_SCREEN, LockScreenEnum.LOCK_HTTP_REQUEST));
        Assert.Equal(Count(GameAppNotificationEnum.SHOW_LOADING, LoadingEnum.OnlineHttpEx_PlayHttpLoadingAnim),
            Count(GameAppNotificationEnum.HIDE_LOADING, LoadingEnum.OnlineHttpEx_PlayHttpLoadingAnim));
    }

    public override void Dispose()
    {
        base.Dispose();
        foreach (var item in owned) item.Dispose();
    }

    private T Own<T>(T item) where T : IDisposable
    {
        owned.Add(item);
        return item;
    }
}
