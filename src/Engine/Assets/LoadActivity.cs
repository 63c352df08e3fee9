using Engine.Time;

namespace Engine.Assets;

/// <summary>
/// Whether asynchronous loads are under way. A desktop host runs such frames without waiting for the target frame
/// rate: each load takes a frame or more, and a loading screen should last as long as its loads, not as many
/// sixtieths of a second.
/// </summary>
public static class LoadActivity
{
    private static int lastFrame = -1;
    private static int working;

    /// <summary>
    /// Every load is done in the frame after it started, waiting for its worker if need be: for a host whose frames
    /// do not keep to real time (a headless run), so that the same frames always give the same result.
    /// </summary>
    public static bool WaitInNextFrame { get; set; }

    /// <summary>True when a load was started in this frame (it finishes in the next).</summary>
    public static bool ThisFrame => Volatile.Read(ref lastFrame) == Clock.FrameCount;

    /// <summary>A worker is decoding or reading for a load or a prefetch.</summary>
    public static bool AnyWorking => Volatile.Read(ref working) > 0;

    internal static void Mark() => Volatile.Write(ref lastFrame, Clock.FrameCount);

    /// <summary>Runs <paramref name="work"/> on a worker, counted in <see cref="AnyWorking"/> while it runs.</summary>
    internal static Task<T> OnWorker<T>(Func<T> work)
    {
        Interlocked.Increment(ref working);
        return Task.Run(() =>
        {
            try
            {
                return work();
            }
            finally
            {
                Interlocked.Decrement(ref working);
            }
        });
    }
}
