using System.Numerics;

namespace Engine.UI;

/// <summary>A component that hears what the pointer does to its object: the UI delivers to every one on the object it hits.</summary>
public interface IUIPointerHandler
{
    /// <summary>The pointer went down on the object (true), or came up after going down on it (false).</summary>
    void OnUIPress(bool pressed);

    /// <summary>The pointer came up on the object it went down on.</summary>
    void OnUIClick();

    /// <summary>The pointer moved while down on the object, by <paramref name="delta"/> UI units.</summary>
    void OnUIDrag(Vector2 delta);

    /// <summary>The mouse, no button held, came over the object (true) or left it (false).</summary>
    void OnUIHover(bool over);
}
