using System.Runtime.InteropServices;

namespace EndToEnd;

public static partial class Signals
{
    private const int Sigterm = 15;

    /// <summary>Asks a process to end, as a service manager or `kill` would.</summary>
    public static void Terminate(int processId)
    {
        if (kill(processId, Sigterm) != 0)
            throw new InvalidOperationException($"kill {processId} failed: errno {Marshal.GetLastPInvokeError()}");
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
