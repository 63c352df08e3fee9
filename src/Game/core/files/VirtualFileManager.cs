using Engine.Logging;

namespace GameCore;

/// <summary>Stand-in: the virtual file table over the packaged files is not built yet.</summary>
public sealed class VirtualFileManager : BaseManager
{
    public override bool Init(GameEngine engine)
    {
        base.Init(engine);
        Log.Info("Tessaly VirtualFileManager stand-in: no virtual file table yet");
        return false;
    }
}
