
namespace Gameplay;

/// <summary>Components of pooled objects that want to hear when their object enters or leaves its pool.</summary>
public interface IObjectPoolNotifier
{
    void OnEnqueuedToPool();

    /// <param name="created">True when the object was just made, false when it came out of a queue.</param>
    void OnCreatedOrDequeuedFromPool(bool created);
}
