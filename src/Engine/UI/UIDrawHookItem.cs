using System.Numerics;

namespace Engine.UI;

/// <summary>A draw hook as of the last layout, with the mapping from world space to its UI root's space.</summary>
public readonly record struct UIDrawHookItem(UIDrawHook Hook, UIWidget Widget, bool InFront, Matrix4x4 WorldToRoot);
