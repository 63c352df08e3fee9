namespace Framework;

/// <summary>A rectangle of an interaction: x-min, y-min, width, height.</summary>
public readonly record struct TouchArea(float X, float Y, float Width, float Height);
