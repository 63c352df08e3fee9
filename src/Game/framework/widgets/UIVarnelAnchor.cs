using System.Numerics;
using Engine.Scenes;

namespace Framework;

/// <summary>Two positions a template may give an object; it holds them and does nothing with them.</summary>
public sealed class UIVarnelAnchor : Component
{
    public Vector3 minPos;
    public Vector3 maxPos;
}
