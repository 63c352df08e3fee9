using Engine.Scenes;
using Engine.Time;

namespace Gameplay;

/// <summary>Destroys its object once it has lived longer than <see cref="SecondsToDie"/> of game time.</summary>
public sealed class DieTimer : Component
{
    public float SecondsToDie = 10f;

    private float timer;

    protected override void OnUpdate()
    {
        timer += Clock.DeltaTime;
        if (timer > SecondsToDie) SceneObject.Destroy(SceneObject);
    }
}
