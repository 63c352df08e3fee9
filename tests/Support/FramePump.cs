using Engine.Scenes;
using Framework;
using GameCore;

namespace Tests.Support;

/// <summary>Runs the game's per-frame pump each frame, standing in for the entry object where the game's start-up does not run.</summary>
public sealed class FramePump : Component
{
    /// <summary>Initialises the hub with a pump as its behaviour, as the entry object does when it is created.</summary>
    public static void StartHub() => GameEngine.Instance.Init(new SceneObject("hub").AddComponent<FramePump>(), null);

    protected override void OnUpdate() => GameApp.PumpFrame();
}
