using System.Globalization;
using Engine.Logging;
using Engine.Time;

namespace Sdk.Desktop;

/// <summary>Event reports and the signals the game gives the SDK, one line each in sdk-events.log in the data folder.</summary>
internal sealed class EventLog(string dataFolder)
{
    public const string FileName = "sdk-events.log";

    private readonly string path = Path.Combine(dataFolder, FileName);
    private bool failureLogged;

    public string FilePath => path;

    public void Write(string line)
    {
        try
        {
            File.AppendAllText(path, Clock.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " " + line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failureLogged) Log.Error($"Desktop SDK: event reports cannot be written to {path} ({e.Message}); they are dropped");
            failureLogged = true;
        }
    }
}
