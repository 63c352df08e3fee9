namespace Framework;

/// <summary>One registered controller's place in the priority order.</summary>
public sealed class SortedControllerProxy(int id, int priority)
{
    public int Id { get; } = id;

    public int Priority { get; } = priority;
}
