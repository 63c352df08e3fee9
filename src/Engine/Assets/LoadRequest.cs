using Engine.Time;

namespace Engine.Assets;

/// <summary>
/// A load that finishes in a later frame: poll <see cref="IsDone"/> once per frame. The work starts at once on a
/// worker thread, so decoding overlaps the frames in between; the later frame waits for what is still left.
/// Reading <see cref="Result"/> before then finishes it at once (a synchronous load overtaking the pending one).
/// </summary>
public sealed class LoadRequest<T> where T : class
{
    private readonly int startFrame = Clock.FrameCount;
    private Task<T?>? load;
    private T? result;

    internal LoadRequest(Func<T?> load)
    {
        this.load = Task.Run(load);
        LoadActivity.Mark();
    }

    public bool IsDone
    {
        get
        {
            if (load != null && Clock.FrameCount > startFrame) Complete();
            return load == null;
        }
    }

    /// <summary>The loaded object, or null when the load failed.</summary>
    public T? Result
    {
        get
        {
            if (load != null) Complete();
            return result;
        }
    }

    private void Complete()
    {
        var pending = load!;
        load = null;
        result = pending.GetAwaiter().GetResult();
    }
}
