using Engine.Hosting;

namespace Framework;

/// <summary>
/// One step of start-up, run so that its failure ends start-up: the fault names the step, the window shows
/// it instead of a loading screen that never ends, and the run exits with a failure.
/// </summary>
public static class StartupStep
{
    /// <summary>Runs <paramref name="step"/>; false, with the fault reported, when it throws.</summary>
    public static bool run(string what, Action step)
    {
        if (Fault.Line != null) return false;
        try
        {
            step();
            return true;
        }
        catch (Exception e)
        {
            fail(what, e.GetType().Name + ": " + e.Message, e.ToString());
            return false;
        }
    }

    /// <summary>
    /// Ends start-up at <paramref name="what"/> because of <paramref name="reason"/>; <paramref name="detail"/>
    /// goes to the log only. After an earlier fault (a damaged file, told first) this adds nothing.
    /// </summary>
    public static void fail(string what, string reason, string? detail = null)
    {
        if (Fault.Line == null) Fault.Report("Start-up failed while " + what + ": " + reason, detail);
    }
}
