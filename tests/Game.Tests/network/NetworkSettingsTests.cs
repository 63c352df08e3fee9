/*
 * Drives the network settings, and a request that depends on them, through the settings file,
 * environment variable and fake handler that the inherited helpers set up. The first two tests
 * read NetworkSettings.Instance after preparing its sources; the third leaves out one setting and
 * checks that the request ends in the failure callback without reaching the handler.
 */
using Network;

namespace Game.Tests.network;

public sealed class NetworkSettingsTests : NetworkFixture
{
    [Fact]
    public void The_environment_overrides_the_settings_file_value_by_value()
    {
        WriteSettings("http://from.file/vandrel", salt: "file-salt-12", pass: "111");
        Environment.SetEnvironmentVariable(NetworkSettings.SIGN_SALT_VARIABLE, "env-salt-123");
        try
        {
            var settings = NetworkSettings.Instance;
            Assert.Equal(("http://from.file/vandrel", "env-salt-123", "111"), (settings.BaseUrl, settings.SignSalt, settings.Pass));
        }
        finally
        {
            // Setting null deletes the variable. It belongs to the whole process, so leaving it
            // behind after a failed assertion could change the salt for tests that run later.
            Environment.SetEnvironmentVariable(NetworkSettings.SIGN_SALT_VARIABLE, null);
        }
    }

    [Fact]
    public void An_unreadable_settings_file_is_reported_and_leaves_nothing_set()
    {
        File.WriteAllText(Path.Combine(Host.DataFolder, NetworkSettings.SETTINGS_FILE), "{ \"server\": ");

        Assert.Null(NetworkSettings.Instance.BaseUrl);
        Assert.Contains(Errors, e => e.StartsWith("Server settings:", StringComparison.Ordinal));
        Assert.Contains(Infos, l => l.Contains("no baseUrl", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("salt")]
    [InlineData("base address")]
    public void A_post_without_its_settings_is_not_sent_and_fails_as_no_network_with_the_overlay_released(string missing)
    {
        // A success reply stands ready, so a request that went out after all could not pass for a
        // network failure.
        var handler = UseFake(Reply.Json("{\"code\":\"0\"}"));
        if (missing == "salt") WriteSettings(FakeBase, salt: null);
        else WriteSettings(null);

        ClientToServer.Instance.login(3, 7, OnSuccess, OnFail);
        RunUntilAnswered(1);

        Assert.Empty(handler.Requests);
        Assert.Equal([(InternalError.kNoNetwork, 0)], Failures);
        Assert.Equal([RpcCall.NO_NETWORK_TIP], Tips);
        AssertOverlayReleased();
    }
}
