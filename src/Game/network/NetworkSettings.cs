using System.Text.Json;
using Engine.Files;
using Engine.Lifetime;
using Engine.Logging;

namespace Network;

/// <summary>
/// The server's base address, the signing salt and the video-configuration "pass": values the server fixes, so none
/// of them is written in the code. Each comes from the environment variable of its name, else from the "server"
/// object of "settings.json" in the data folder; read once per run. The salt is a secret and is never logged.
/// </summary>
public sealed class NetworkSettings
{
    public const string SETTINGS_FILE = "settings.json";
    public const string SECTION = "server";
    public const string BASE_URL_KEY = "baseUrl";
    public const string SIGN_SALT_KEY = "signSalt";
    public const string PASS_KEY = "pass";
    public const string BASE_URL_VARIABLE = "RAVOK_SERVER_BASE_URL";
    public const string SIGN_SALT_VARIABLE = "RAVOK_SERVER_SIGN_SALT";
    public const string PASS_VARIABLE = "RAVOK_SERVER_PASS";

    private static readonly SingletonSlot<NetworkSettings> instance = new(Read);

    private static readonly JsonDocumentOptions readerOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private NetworkSettings(string? baseUrl, string? signSalt, string? pass)
    {
        BaseUrl = baseUrl;
        SignSalt = signSalt;
        Pass = pass;
    }

    public static NetworkSettings Instance => instance.Value;

    /// <summary>"https://" + the server host + "/vandrel"; null when not set, and then no request can be made.</summary>
    public string? BaseUrl { get; }

    /// <summary>The text appended to every signed parameter list; null when not set, and then no POST request is sent.</summary>
    public string? SignSalt { get; }

    public string? Pass { get; }

    private static NetworkSettings Read()
    {
        var file = ReadSection(Path.Combine(AppPaths.DataFolder, SETTINGS_FILE));
        var settings = new NetworkSettings(
            Pick(BASE_URL_VARIABLE, file, BASE_URL_KEY),
            Pick(SIGN_SALT_VARIABLE, file, SIGN_SALT_KEY),
            Pick(PASS_VARIABLE, file, PASS_KEY));
        ReportMissing(settings.BaseUrl, BASE_URL_KEY, BASE_URL_VARIABLE, "no server request can be made");
        ReportMissing(settings.SignSalt, SIGN_SALT_KEY, SIGN_SALT_VARIABLE, "no POST request is sent");
        ReportMissing(settings.Pass, PASS_KEY, PASS_VARIABLE, "the video configuration is asked for with an empty pass");
        return settings;
    }

    private static string? Pick(string variable, Dictionary<string, string> file, string key)
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(fromEnvironment)) return fromEnvironment;
        return file.TryGetValue(key, out var value) && value.Length > 0 ? value : null;
    }

    private static void ReportMissing(string? value, string key, string variable, string consequence)
    {
        if (value == null) Log.Info($"Server settings: no {key} in {SETTINGS_FILE} nor {variable}: {consequence}");
    }

    /// <summary>The text members of the file's "server" object; empty when the file or the object is missing or unreadable.</summary>
    private static Dictionary<string, string> ReadSection(string path)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path)) return values;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path), readerOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty(SECTION, out var section)
                || section.ValueKind != JsonValueKind.Object)
                return values;
            foreach (var member in section.EnumerateObject())
            {
                if (member.Value.ValueKind == JsonValueKind.String) values[member.Name] = member.Value.GetString()!;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Server settings: {path} cannot be read ({e.Message}); the environment alone is used");
        }
        return values;
    }
}
