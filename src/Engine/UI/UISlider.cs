using System.Numerics;

namespace Engine.UI;

/// <summary>A progress bar the player sets: pressing or dragging on its own widget puts the value under the pointer, left to right.</summary>
public sealed class UISlider : UIProgressBar, IUIPointerHandler
{
    void IUIPointerHandler.OnUIPress(bool pressed)
    {
        if (pressed) FollowPointer();
    }

    void IUIPointerHandler.OnUIClick()
    {
    }

    void IUIPointerHandler.OnUIDrag(Vector2 delta) => FollowPointer();

    void IUIPointerHandler.OnUIHover(bool over)
    {
    }

    private void FollowPointer()
    {
        var track = GetComponent<UIWidget>();
        if (track == null) return;
        var (min, max) = track.RootBounds();
        if (max.X > min.X) Value = (UISystem.PointerPosition.X - min.X) / (max.X - min.X);
    }
}
