using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace EndToEnd;

/// <summary>The built game executable, run as its own process on the test display.</summary>
public sealed class RavokApp : IDisposable
{
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(60);

    private readonly Process process;
    private readonly StringBuilder standardError = new();

    private RavokApp(Process process) => this.process = process;

    /// <summary>The game's assembly in the build output of the same configuration as these tests.</summary>
    public static string AssemblyPath
    {
        get
        {
            var path = typeof(RavokApp).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .Single(a => a.Key == "RavokApp").Value;
            if (string.IsNullOrEmpty(path) || !File.Exists(path))
                throw new InvalidOperationException($"The game was not built where the test build recorded it: '{path}'");
            return path;
        }
    }

    /// <param name="display">The X display, or null to start with no DISPLAY at all.</param>
    public static RavokApp Start(string? display, params string[] arguments) => StartAt(AssemblyPath, display, arguments);

    /// <summary>Starts the game's assembly at <paramref name="assemblyPath"/>, a copy of the build output.</summary>
    public static RavokApp StartAt(string assemblyPath, string? display, params string[] arguments) =>
        StartWith(assemblyPath, display, new Dictionary<string, string>(), arguments);

    /// <summary>Starts the game's assembly with these variables added to its environment.</summary>
    public static RavokApp StartWith(string assemblyPath, string? display, IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        var start = new ProcessStartInfo(DotnetHost(), ["exec", assemblyPath, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        if (display == null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment) start.Environment[name] = value;
        var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        var app = new RavokApp(process);
        process.ErrorDataReceived += (_, e) =>
        {
            lock (app.standardError) app.standardError.AppendLine(e.Data);
        };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        return app;
    }

    public string StandardError
    {
        get
        {
            lock (standardError) return standardError.ToString();
        }
    }

    /// <summary>Waits for the exit and returns its code; fails the test if the game does not exit in time.</summary>
    public int WaitForExit()
    {
        if (!process.WaitForExit(ExitTimeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not exit within {ExitTimeout.TotalSeconds} s; standard error:\n{StandardError}");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Copies the game's build output into <paramref name="folder"/>, leaving out one of its folders; returns the copy's assembly.</summary>
    public static string CopyWithout(string folder, string leftOut)
    {
        var output = Path.GetDirectoryName(AssemblyPath)!;
        foreach (var file in Directory.EnumerateFiles(output, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(output, file);
            if (relative.StartsWith(leftOut + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            var copy = Path.Combine(folder, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        return Path.Combine(folder, Path.GetFileName(AssemblyPath));
    }

    public void SendTerminate() => Signals.Terminate(process.Id);

    public bool HasExited => process.HasExited;

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    /// <summary>The dotnet host that runs these tests, so the game runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var current = Environment.ProcessPath;
        if (current != null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        return "dotnet";
    }
}
