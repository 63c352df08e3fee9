using System.Collections;
using Engine.Routines;
using Engine.Scenes;

namespace GameCore;

/// <summary>Base of the resource core's managers: holds the hub and runs routines on its component.</summary>
public abstract class BaseManager
{
    protected GameEngine? engine;

    public GameEngine? Engine => engine;

    public virtual bool Init(GameEngine engine)
    {
        this.engine = engine;
        return true;
    }

    /// <summary>Starts a routine on the hub's component; nothing when the routine or a live component is missing.</summary>
    public Routine? StartCoroutine(IEnumerator? routine)
    {
        var behaviour = engine?.Behaviour;
        if (routine == null || behaviour == null || !behaviour.IsAlive) return null;
        return behaviour.StartRoutine(routine);
    }
}
