using Engine.Time;

namespace Engine.Assets;

/// <summary>
/// A load that finishes in a later frame: poll <see cref="IsDone"/> once per frame. The work runs on a worker
/// thread and the request is done in the first frame after it has finished, so a long decode never holds a frame up;
/// with <see cref="LoadActivity.WaitInNextFrame"/> the next frame waits for it instead. Reading <see cref="Result"/> before then
/// waits for it (a synchronous load overtaking the pending one).
/// </summary>
public sealed class LoadRequest<T> where T : class
{
    private readonly int startFrame = Clock.FrameCount;
    private Task<T?>? load;
    private T? result;

    internal LoadRequest(Func<T?> load)
    {
        this.load = LoadActivity.OnWorker(load);
        LoadActivity.Mark();
    }

    public bool IsDone
    {
        get
        {
            if (load != null && Clock.FrameCount > startFrame && (LoadActivity.WaitInNextFrame || load.IsCompleted)) Complete();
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
