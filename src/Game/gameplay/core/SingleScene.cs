using Engine.Rendering;
using Engine.Scenes;

namespace Gameplay;

/// <summary>An empty scene component holding a camera.</summary>
public sealed class SingleScene : Component
{
    public Camera? fpsCamera;
}
