using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Drags the widgets of its object's clipping panel along one axis: the panel moves and its clip moves back, so the
/// content slides under a still window. Let go, it glides on and slows down, and content pulled past its bounds
/// springs back inside them (to the top or left when it is smaller than the clip).
/// </summary>
public sealed class UIScrollView : Component
{
    private Vector2 velocity;
    private Vector2 contentMin;
    private Vector2 contentMax;
    private bool hasContent;

    public UIScrollMovement Movement { get; set; }

    /// <summary>How fast a glide slows down, per second.</summary>
    public float Damping { get; set; } = 6f;

    /// <summary>How fast content outside its bounds is pulled back, per second.</summary>
    public float SpringStrength { get; set; } = 13f;

    /// <summary>The share of a drag that moves content already past its bounds.</summary>
    public float OutsideDragShare { get; set; } = 0.5f;

    public bool IsDragging { get; private set; }

    public UIPanel? Panel => GetComponent<UIPanel>();

    /// <summary>How far the content must move to be inside its bounds, as of the last layout; zero when it is.</summary>
    public Vector2 OutOfBounds()
    {
        var panel = Panel;
        if (panel == null || !hasContent) return Vector2.Zero;
        return Movement == UIScrollMovement.Vertical
            ? new Vector2(0f, Fit(contentMin.Y, contentMax.Y, panel.ClipMin.Y, panel.ClipMax.Y, startAtMax: true))
            : new Vector2(Fit(contentMin.X, contentMax.X, panel.ClipMin.X, panel.ClipMax.X, startAtMax: false), 0f);
    }

    /// <summary>Moves the content at once so that the top (or left) of <paramref name="item"/>'s widgets meets the clip's, within the bounds.</summary>
    public void ScrollTo(Transform item)
    {
        var panel = Panel;
        var widget = item.SceneObject.GetComponentInChildren<UIWidget>();
        if (panel == null || widget == null) return;
        var (min, max) = widget.RootBounds();
        velocity = Vector2.Zero;
        var delta = Movement == UIScrollMovement.Vertical ? new Vector2(0f, panel.ClipMax.Y - max.Y) : new Vector2(panel.ClipMin.X - min.X, 0f);
        Move(delta);
        Move(OutOfBounds());
    }

    /// <summary>The pointer went down on (true) or let go of (false) something inside it.</summary>
    internal void Hold(bool held)
    {
        IsDragging = held;
        if (held) velocity = Vector2.Zero;
    }

    internal void Drag(Vector2 delta, float deltaTime)
    {
        delta = Movement == UIScrollMovement.Vertical ? new Vector2(0f, delta.Y) : new Vector2(delta.X, 0f);
        var outside = OutOfBounds();
        // Pulling further out moves less.
        if (Vector2.Dot(outside, delta) < 0f) delta *= OutsideDragShare;
        Move(delta);
        if (deltaTime > 0f) velocity = Vector2.Lerp(velocity, delta / deltaTime, 0.5f);
    }

    /// <summary>One frame of glide and spring, before the layout.</summary>
    internal void Step(float deltaTime)
    {
        if (IsDragging || deltaTime <= 0f) return;
        if (velocity.LengthSquared() > 1f)
        {
            Move(velocity * deltaTime);
            var outside = OutOfBounds() != Vector2.Zero;
            velocity *= MathF.Exp(-(outside ? Damping * 4f : Damping) * deltaTime);
        }
        else velocity = Vector2.Zero;
        var offset = OutOfBounds();
        if (offset == Vector2.Zero) return;
        Move(offset.LengthSquared() < 0.25f ? offset : offset * (1f - MathF.Exp(-SpringStrength * deltaTime)));
    }

    internal void BeginContent() => hasContent = false;

    internal void IncludeContent(Vector2 min, Vector2 max)
    {
        contentMin = hasContent ? Vector2.Min(contentMin, min) : min;
        contentMax = hasContent ? Vector2.Max(contentMax, max) : max;
        hasContent = true;
    }

    private void Move(Vector2 delta)
    {
        var panel = Panel;
        if (panel == null || delta == Vector2.Zero) return;
        Transform.LocalPosition += new Vector3(delta, 0f);
        panel.ClipOffset -= delta;
        contentMin += delta;
        contentMax += delta;
    }

    private static float Fit(float min, float max, float clipMin, float clipMax, bool startAtMax)
    {
        if (max - min <= clipMax - clipMin) return startAtMax ? clipMax - max : clipMin - min;
        if (min > clipMin) return clipMin - min;
        if (max < clipMax) return clipMax - max;
        return 0f;
    }
}
