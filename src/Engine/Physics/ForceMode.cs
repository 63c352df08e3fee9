namespace Engine.Physics;

/// <summary>How a pushed vector turns into a change of velocity.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting over one physics step (mass counts).</summary>
    Force,

    /// <summary>An acceleration acting over one physics step (mass ignored).</summary>
    Acceleration,

    /// <summary>An instant impulse (mass counts).</summary>
    Impulse,

    /// <summary>An instant change of velocity (mass ignored).</summary>
    VelocityChange,
}
