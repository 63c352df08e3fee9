using System.Numerics;
using Engine.Input;
using Engine.Scenes;

namespace Gameplay;

/// <summary>Turns its target by 45 degrees about the x axis at each press of the mouse.</summary>
public sealed class RotateAroundAnyAxis : Component
{
    private const float TurnDegrees = 45f;

    public SceneObject? target;
    public Vector3 rightDir;

    protected override void OnUpdate()
    {
        rightDir = Vector3.UnitX;
        if (target == null || !Pointer.GetMouseButtonDown(0)) return;
        var turn = Quaternion.CreateFromAxisAngle(rightDir, TurnDegrees * MathF.PI / 180f);
        target.Transform.LocalRotation = Quaternion.Normalize(turn * target.Transform.LocalRotation);
    }
}
