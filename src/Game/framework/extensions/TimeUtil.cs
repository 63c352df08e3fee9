using System.Globalization;
using Engine.Time;

namespace Framework;

/// <summary>Time stamps and the "mm:ss" text of a count-down.</summary>
public static class TimeUtil
{
    public const int SECONDS_PER_MINUTE = 60;

    /// <summary>Whole seconds since 1970-01-01 00:00 UTC.</summary>
    public static long getTimeStampInSeconds() => Clock.Now.ToUnixTimeSeconds();

    // A count-down shows a new text every second: those of its first ten minutes are made once.
    private static readonly string[] shortTimes = [.. Enumerable.Range(0, 10 * SECONDS_PER_MINUTE).Select(MakeMinuteAndSeconds)];

    /// <summary>"mm:ss" for a number of seconds; minutes are not capped (6000 gives "100:00").</summary>
    public static string getMinuteAndSeconds(int remainTime) =>
        remainTime >= 0 && remainTime < shortTimes.Length ? shortTimes[remainTime] : MakeMinuteAndSeconds(remainTime);

    private static string MakeMinuteAndSeconds(int remainTime) =>
        checkAddZero(remainTime / SECONDS_PER_MINUTE) + ":" + checkAddZero(remainTime % SECONDS_PER_MINUTE);

    /// <summary>The number with a leading "0" when it is 9 or less.</summary>
    public static string checkAddZero(int value)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        return value <= 9 ? "0" + text : text;
    }
}
