using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>One corner of a drawn triangle: a place in UI units, a texture coordinate (0 to 1, from the top left) and a colour.</summary>
public struct UIVertex
{
    public Vector2 Position;
    public Vector2 UV;
    public Color Color;
}
