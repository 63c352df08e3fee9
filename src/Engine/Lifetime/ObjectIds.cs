namespace Engine.Lifetime;

/// <summary>Ids that used to come from object hash codes: unique for the process, never reused.</summary>
public static class ObjectIds
{
    private static int last;

    public static int Next() => Interlocked.Increment(ref last);
}
