namespace GameCore;

/// <summary>A unit of work run in a slot of a <see cref="TaskPool"/>.</summary>
public abstract class Task
{
    public virtual bool IsDone { get; set; }

    public abstract void Start();
}
