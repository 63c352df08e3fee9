namespace Engine.Physics;

/// <summary>How a body takes part in the simulation.</summary>
public enum BodyType
{
    /// <summary>Never moves on its own; follows its object when the object is moved.</summary>
    Static,

    /// <summary>Follows its object's transform and pushes dynamic bodies out of its way.</summary>
    Kinematic,

    /// <summary>Moved by gravity, forces and contacts; writes its pose back to its object.</summary>
    Dynamic,
}
