using System.Numerics;

namespace Engine.Input;

/// <summary>One finger in one frame; positions in screen pixels, origin bottom left, y up.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition, float DeltaTime);
