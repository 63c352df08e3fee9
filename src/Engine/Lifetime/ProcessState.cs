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

/// <summary>A lazily created singleton that goes back to "not created" on <see cref="ProcessState.Reset"/>.</summary>
public sealed class SingletonSlot<T> where T : class
{
    private readonly Func<T> create;
    private T? value;

    public SingletonSlot(Func<T> create)
    {
        this.create = create;
        ProcessState.OnReset(() => value = null);
    }

    public T Value => value ??= create();

    public bool IsCreated => value != null;
}

/// <summary>Ids that used to come from object hash codes: unique for the process, never reused.</summary>
public static class ObjectIds
{
    private static int last;

    public static int Next() => Interlocked.Increment(ref last);
}
