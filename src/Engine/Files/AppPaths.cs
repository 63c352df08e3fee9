namespace Engine.Files;

/// <summary>Where the game keeps its saved state and logs, and where its packaged files are.</summary>
public static class AppPaths
{
    public const string ProductFolderName = "Ravok";

    /// <summary>The persistent data folder (saved state, settings, logs).</summary>
    public static string DataFolder { get; private set; } = DefaultDataFolder();

    /// <summary>The folder of the packaged files (next to the executable unless a host says otherwise).</summary>
    public static string PackagedFolder { get; private set; } = Path.Combine(AppContext.BaseDirectory, "packaged");

    public static string LogFile => Path.Combine(DataFolder, "log.txt");

    /// <summary>
    /// Uses <paramref name="folder"/> from now on and makes it when missing; null when that worked, else why
    /// not. A folder that cannot be made is still used: each save and the log then fail with their own line.
    /// </summary>
    public static string? SetDataFolder(string folder)
    {
        try
        {
            DataFolder = Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or IOException)
        {
            DataFolder = folder;
            return e.Message;
        }
        try
        {
            Directory.CreateDirectory(DataFolder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    public static void SetPackagedFolder(string folder) => PackagedFolder = Path.GetFullPath(folder);

    /// <summary>XDG's data home, else ~/.local/share; on Windows the local application data folder.</summary>
    public static string DefaultDataFolder()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), ProductFolderName);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, ProductFolderName);
    }
}
