namespace Engine.Lifetime;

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
