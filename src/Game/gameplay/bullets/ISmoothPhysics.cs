namespace Velkin.Arcflare;

/// <summary>Something a <see cref="SmoothPhysics"/> driver steps in sub-steps of the physics step.</summary>
public interface ISmoothPhysics
{
    void UpdateSmoothly(float deltaTime);
}
