using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>One character of a laid-out label: its code point, the top-left corner of its line box in the label's own units, its height and colour.</summary>
public readonly record struct UIGlyph(int Codepoint, Vector2 TopLeft, float Size, Color Color);
