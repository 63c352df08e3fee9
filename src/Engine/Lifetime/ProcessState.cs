namespace Engine.Lifetime;

/// <summary>
/// Process-wide state that a fresh run must start without: singletons, keyed facades,
/// static hooks. A host resets it when it starts, so a test run never sees the last one's.
/// </summary>
public static class ProcessState
{
    private static readonly List<Action> resets = new();
    private static readonly object gate = new();

    public static void OnReset(Action reset)
    {
        lock (gate) resets.Add(reset);
    }

    public static void Reset()
    {
        Action[] snapshot;
        lock (gate) snapshot = resets.ToArray();
        foreach (var reset in snapshot) reset();
    }
}
