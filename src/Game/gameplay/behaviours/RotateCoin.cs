using Engine.Scenes;
using Engine.Time;

namespace Gameplay;

/// <summary>Turns its object about the world's vertical axis at <see cref="speed"/> degrees a second.</summary>
public sealed class RotateCoin : Component
{
    public float speed = 500f;

    public void setSpeed(float value) => speed = value;

    protected override void OnUpdate()
    {
        if (!SceneObject.ActiveInHierarchy || speed <= 0f) return;
        Transform.Rotation = Rotations.FromEuler(0f, speed * Clock.DeltaTime, 0f) * Transform.Rotation;
    }
}
