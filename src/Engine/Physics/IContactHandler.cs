namespace Engine.Physics;

/// <summary>A component that hears about contacts of the colliders on its object.</summary>
public interface IContactHandler
{
    void OnContactEnter(in Contact contact);
}
