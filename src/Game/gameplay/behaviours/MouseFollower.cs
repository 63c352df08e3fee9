using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;

namespace Gameplay;

/// <summary>Stands in for the mouse cursor: the system's cursor is hidden and the object goes where the mouse is.</summary>
public sealed class MouseFollower : Component
{
    public Camera? uiCamera;
    public Vector3 mousePosition;

    protected override void OnStarted() => Pointer.CursorVisible = false;

    protected override void OnUpdate()
    {
        mousePosition = Pointer.MousePosition;
        if (uiCamera == null) return;
        mousePosition = uiCamera.ScreenToWorldPoint(mousePosition);
        Transform.Position = mousePosition;
    }
}
