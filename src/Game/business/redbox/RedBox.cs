using System.Numerics;
using Engine.Logging;
using Engine.Scenes;

namespace Business;

/// <summary>Stand-in: the red box target is not built yet.</summary>
public sealed class RedBox : Component
{
    public void init() => Log.Info("RedBox stand-in: init (no red box target yet)");

    public void onHit(Vector3 hitPos) => Log.Info("RedBox stand-in: onHit at " + hitPos + " (no red box target yet)");
}
