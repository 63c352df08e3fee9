using Engine.Hosting;

namespace Tests.Support;

/// <summary>Frames for work that runs off the main thread (web exchanges): each frame leaves the other threads a moment.</summary>
public static class RealTimeFrames
{
    /// <summary>Runs frames until the condition holds; false when it still does not after <paramref name="seconds"/> of real time.</summary>
    public static bool RunUntilReal(this HeadlessHost host, Func<bool> condition, double seconds = 10)
    {
        var deadline = Environment.TickCount64 + (long)(seconds * 1000);
        while (!condition())
        {
            if (Environment.TickCount64 > deadline) return false;
            host.RunFrame();
            Thread.Sleep(2);
        }
        return true;
    }
}
