using System.Diagnostics;
using System.Runtime.InteropServices;

namespace EndToEnd.Support;

/// <summary>
/// An X display for the windows under test: the one in DISPLAY, or else an Xvfb of our own on a free display,
/// stopped when the tests are done.
/// </summary>
public sealed partial class DisplayFixture : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    private readonly Process? xvfb;

    public DisplayFixture()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        var xvfbPath = FindOnPath("Xvfb") ?? throw new InvalidOperationException(
            "DISPLAY is not set and Xvfb is not installed: install Xvfb (Debian: apt-get install xvfb) or run the tests on a display.");
        // -displayfd picks a free display and writes its number once the server accepts connections;
        // -noreset keeps the server from resetting (and refusing connections) each time its last client leaves.
        var start = new ProcessStartInfo(xvfbPath, ["-displayfd", "1", "-noreset", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        xvfb = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        Display = ":" + ReadDisplayNumber(xvfb);
        // The in-process window reads DISPLAY through the C library, which does not see the runtime's copy.
        Environment.SetEnvironmentVariable("DISPLAY", Display);
        if (setenv("DISPLAY", Display, 1) != 0) throw new InvalidOperationException("setenv DISPLAY failed");
    }

    public string Display { get; }

    public void Dispose()
    {
        if (xvfb == null) return;
        // Terminated, Xvfb removes its socket and lock file; killed, it would leave them behind.
        if (!xvfb.HasExited) Signals.Terminate(xvfb.Id);
        if (!xvfb.WaitForExit(TimeSpan.FromSeconds(10))) xvfb.Kill();
        xvfb.Dispose();
    }

    private static string ReadDisplayNumber(Process server)
    {
        string? number;
        try
        {
            number = server.StandardOutput.ReadLineAsync().WaitAsync(StartTimeout).GetAwaiter().GetResult();
        }
        catch (TimeoutException)
        {
            number = null;
        }
        if (!string.IsNullOrWhiteSpace(number)) return number.Trim();
        if (!server.HasExited) server.Kill();
        throw new InvalidOperationException($"Xvfb did not report a display within {StartTimeout.TotalSeconds} s");
    }

    private static string? FindOnPath(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}

[CollectionDefinition(Name)]
public sealed class DisplayCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "Display";
}
