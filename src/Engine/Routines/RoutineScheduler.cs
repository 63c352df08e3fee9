using System.Collections;

namespace Engine.Routines;

/// <summary>The world's routines, resumed once per frame after the per-frame calls.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> routines = new();

    public int Count => routines.Count;

    /// <summary>
    /// Starts a routine and runs it up to its first wait, as part of this call. Returns null
    /// (and starts nothing) when the owner is given but not active.
    /// </summary>
    public Routine? Start(Scenes.Component? owner, IEnumerator? steps)
    {
        if (steps == null) return null;
        if (owner != null && !owner.IsActiveAndEnabled) return null;
        var routine = new Routine(owner, steps);
        routine.Step();
        if (!routine.IsDone) routines.Add(routine);
        return routine;
    }

    public void StopAll(Scenes.Component owner)
    {
        foreach (var routine in routines)
        {
            if (routine.Owner == owner) routine.Stop();
        }
    }

    /// <summary>Resumes every routine that was running when the pass began; new ones wait for the next frame.</summary>
    internal void StepAll()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++) routines[i].Step();
        routines.RemoveAll(static r => r.IsDone);
    }

    internal void Clear() => routines.Clear();
}
