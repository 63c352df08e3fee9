namespace Engine.Physics;

/// <summary>
/// A component that hears when another collider begins or ceases to overlap a collider on its object, one of the
/// two being a trigger; each side hears it once per overlap.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other) { }

    void OnTriggerExit(Collider other) { }
}
