namespace Engine.Routines;

/// <summary>Yield this to resume once <see cref="Seconds"/> of real time have passed (ignores the time scale).</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
