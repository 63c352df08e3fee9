namespace Engine.Routines;

/// <summary>Yield this from a routine to resume once <see cref="Seconds"/> of game time have passed.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
