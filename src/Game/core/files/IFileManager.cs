namespace GameCore;

/// <summary>The folders the game reads and writes, and the search of a file among them.</summary>
public interface IFileManager
{
    string AssetPath { get; }
    string CachePath { get; }
    string TempPath { get; }
    string UserDataPath { get; }
    string ErrorLogPath { get; }
    string StatsLogPath { get; }
    string WritablePath { get; }

    string SearchFile(string path);
}
