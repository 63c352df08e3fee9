namespace Engine.Time;

/// <summary>
/// Frame time as the game reads it. The frame loop sets it; game code only reads it
/// (apart from <see cref="TimeScale"/> and <see cref="TargetFrameRate"/>).
/// </summary>
public static class Clock
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>The longest frame the game clock accepts; a longer stall is cut to this.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private static float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame (or <see cref="FixedDeltaTime"/> inside a physics step).</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public static float Time { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public static float RealTimeSinceStartup { get; private set; }

    public static int FrameCount { get; private set; }

    /// <summary>Frames per second the host aims for; -1 means as fast as it can.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    public static bool InPhysicsStep { get; private set; }

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    /// <summary>The wall-clock time here and now, for stamps (file names, saved times); frame time never reads it.</summary>
#pragma warning disable RS0030 // the clock is where the wall clock is read
    public static DateTimeOffset Now => DateTimeOffset.Now;
#pragma warning restore RS0030

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = Time = RealTimeSinceStartup = 0;
        FrameCount = 0;
        TargetFrameRate = -1;
        timeScale = 1f;
        InPhysicsStep = false;
    }

    internal static void BeginFrame(float realSeconds)
    {
        if (realSeconds < 0) realSeconds = 0;
        RealTimeSinceStartup += realSeconds;
        UnscaledDeltaTime = Math.Min(realSeconds, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * timeScale;
        Time += DeltaTime;
        FrameCount++;
    }

    internal static float EnterPhysicsStep()
    {
        InPhysicsStep = true;
        var frameDelta = DeltaTime;
        DeltaTime = FixedDeltaTime;
        return frameDelta;
    }

    internal static void LeavePhysicsStep(float frameDelta)
    {
        InPhysicsStep = false;
        DeltaTime = frameDelta;
    }
}
