using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Something the UI draws: a rectangle of <see cref="Width"/> x <see cref="Height"/> UI units placed on its object
/// by <see cref="Pivot"/>, tinted by <see cref="Color"/>, faded by its own and its panels' alpha, and drawn within its
/// panel by <see cref="Depth"/>. It shows while its object is active. Anchors keep its edges at a distance from its
/// parent widget's or the screen's edges, per axis.
/// </summary>
public abstract class UIWidget : Component
{
    private Matrix3x2 toRoot = Matrix3x2.Identity;

    /// <summary>Higher depths draw over lower ones within a panel, and are hit first.</summary>
    public int Depth { get; set; }

    public float Alpha { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    public float Width { get; set; } = 100f;

    public float Height { get; set; } = 100f;

    /// <summary>The point of the rectangle that sits on the object, in fractions of its size ((0.5, 0.5) is the centre).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public UIHorizontalAnchor HorizontalAnchor { get; set; }

    public UIVerticalAnchor VerticalAnchor { get; set; }

    /// <summary>Distances to the target's edges: left, bottom, right, top (a centre anchor takes left and bottom as offsets).</summary>
    public Vector4 AnchorInsets { get; set; }

    /// <summary>Anchors follow the screen's edges rather than the parent widget's.</summary>
    public bool AnchorToScreen { get; set; }

    /// <summary>A special shading; none draws the plain colour.</summary>
    public UIMaterial? Material { get; set; }

    /// <summary>The panel it draws in, as of the last layout; null outside any panel.</summary>
    public UIPanel? Panel { get; internal set; }

    /// <summary>Its alpha times its panels' alpha, as of the last layout.</summary>
    public float FinalAlpha { get; internal set; } = 1f;

    public Vector2 Size
    {
        get => new(Width, Height);
        set
        {
            Width = value.X;
            Height = value.Y;
        }
    }

    /// <summary>Its rectangle in its own units: bottom-left corner and size.</summary>
    public Vector2 LocalMin => new(-Pivot.X * Width, -Pivot.Y * Height);

    public Vector2 LocalMax => new((1f - Pivot.X) * Width, (1f - Pivot.Y) * Height);

    /// <summary>Maps its own units to the UI root's, as of the last layout.</summary>
    public Matrix3x2 ToRoot => toRoot;

    /// <summary>Its rectangle's bottom-left and top-right corners in the UI root's space (unrotated), as of the last layout.</summary>
    public (Vector2 Min, Vector2 Max) RootBounds()
    {
        var a = Vector2.Transform(LocalMin, toRoot);
        var b = Vector2.Transform(LocalMax, toRoot);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>Whether it draws anything at all this frame.</summary>
    public virtual bool IsDrawable => FinalAlpha > 0f && Color.A > 0f;

    /// <summary>The texture its triangles sample; null draws them in plain colour.</summary>
    public virtual Texture2D? DrawTexture => null;

    /// <summary>Appends its triangles in its own units; <paramref name="into"/> maps them to the root.</summary>
    public virtual void Fill(UIGeometry into)
    {
    }

    /// <summary>Its colour with the final alpha multiplied in.</summary>
    public Color DrawColor => Color with { A = Color.A * FinalAlpha };

    internal void SetToRoot(Matrix3x2 matrix) => toRoot = matrix;

    /// <summary>Runs once per layout, before its anchors are applied; widgets that size themselves do it here.</summary>
    internal virtual void UpdateLayout()
    {
    }

    /// <summary>Moves and sizes it to its anchors within <paramref name="targetMin"/> to <paramref name="targetMax"/> (the parent's own units).</summary>
    internal void ApplyAnchors(Vector2 targetMin, Vector2 targetMax)
    {
        if (HorizontalAnchor == UIHorizontalAnchor.None && VerticalAnchor == UIVerticalAnchor.None) return;
        var position = Transform.LocalPosition;
        var insets = AnchorInsets;
        // The two enums share their order (none, low edge, centre, high edge, stretch), so one rule serves both axes.
        var width = Width;
        var height = Height;
        position.X = AnchorAxis((int)HorizontalAnchor, targetMin.X, targetMax.X, insets.X, insets.Z, Pivot.X, position.X, ref width);
        position.Y = AnchorAxis((int)VerticalAnchor, targetMin.Y, targetMax.Y, insets.Y, insets.W, Pivot.Y, position.Y, ref height);
        if (width != Width) Width = width;
        if (height != Height) Height = height;
        if (position != Transform.LocalPosition) Transform.LocalPosition = position;
    }

    /// <summary>The placement along one axis of an anchor (0 none, 1 low edge, 2 centre, 3 high edge, 4 stretch), stretching <paramref name="size"/> for 4.</summary>
    private static float AnchorAxis(int anchor, float min, float max, float lowInset, float highInset, float pivot, float position, ref float size)
    {
        switch (anchor)
        {
            case 1: return min + lowInset + pivot * size;
            case 2: return (min + max) / 2f + lowInset + (pivot - 0.5f) * size;
            case 3: return max - highInset - (1f - pivot) * size;
            case 4:
                size = MathF.Max(0f, max - highInset - min - lowInset);
                return min + lowInset + pivot * size;
            default: return position;
        }
    }
}
