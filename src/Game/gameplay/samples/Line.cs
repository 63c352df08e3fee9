using System.Numerics;
using Engine.Scenes;

namespace Gameplay;

/// <summary>Two points that an editor draws between; no behaviour.</summary>
public sealed class Line : Component
{
    public Vector3 p0;
    public Vector3 p1;
}
