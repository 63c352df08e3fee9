using System.Collections;
using Engine.Logging;
using Engine.Routines;
using Engine.Scenes;

namespace Gameplay;

/// <summary>Sends its object back to its pool's own queue one second after it leaves the pool.</summary>
public sealed class ReturnAfterDelay : Component, IObjectPoolNotifier
{
    public void OnEnqueuedToPool()
    {
    }

    public void OnCreatedOrDequeuedFromPool(bool created)
    {
        Log.Info("离开对象池");
        StartRoutine(ReturnLater());
    }

    private IEnumerator ReturnLater()
    {
        yield return new WaitSeconds(1f);
        SceneObject.ReturnToPool();
    }
}
