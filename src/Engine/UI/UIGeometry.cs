using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Quads in the UI root's space, four vertices each, appended by widgets through <see cref="Placement"/>; a
/// triangle is a quad with its last corner twice. The buffer grows once and is reused, so filling it every frame
/// allocates nothing.
/// </summary>
public sealed class UIGeometry
{
    private UIVertex[] vertices = new UIVertex[256];
    private int count;

    /// <summary>Maps the widget's own units to the root's; set before a widget fills.</summary>
    public Matrix3x2 Placement { get; set; } = Matrix3x2.Identity;

    public ReadOnlySpan<UIVertex> Vertices => vertices.AsSpan(0, count);

    public void Clear() => count = 0;

    /// <summary>An axis-aligned rectangle of the widget's own space with its texture rectangle (top-left and bottom-right).</summary>
    public void AddQuad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        Reserve();
        Put(new Vector2(min.X, max.Y), uvMin, color);
        Put(min, new Vector2(uvMin.X, uvMax.Y), color);
        Put(new Vector2(max.X, min.Y), uvMax, color);
        Put(max, new Vector2(uvMax.X, uvMin.Y), color);
    }

    public void AddTriangle(Vector2 a, Vector2 uvA, Vector2 b, Vector2 uvB, Vector2 c, Vector2 uvC, Color color)
    {
        Reserve();
        Put(a, uvA, color);
        Put(b, uvB, color);
        Put(c, uvC, color);
        Put(c, uvC, color);
    }

    private void Reserve()
    {
        if (count + 4 > vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
    }

    private void Put(Vector2 position, Vector2 uv, Color color)
    {
        ref var vertex = ref vertices[count++];
        vertex.Position = Vector2.Transform(position, Placement);
        vertex.UV = uv;
        vertex.Color = color;
    }
}
