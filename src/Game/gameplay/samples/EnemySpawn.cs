using System.Collections;
using Engine.Routines;
using Engine.Scenes;

namespace Gameplay;

/// <summary>Can make ten copies of an object beside it, one every 3 seconds; nothing starts it.</summary>
public sealed class EnemySpawn : Component
{
    private const int Copies = 10;
    private const float SecondsApart = 3f;

    public SceneTemplate? go;

    public IEnumerator Spawn()
    {
        for (var i = 0; i < Copies; i++)
        {
            go?.Instantiate(Transform.Parent);
            yield return new WaitSeconds(SecondsApart);
        }
    }
}
