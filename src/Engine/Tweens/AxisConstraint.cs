namespace Engine.Tweens;

/// <summary>Axes of rotation a path tween that looks ahead leaves as they were when it started.</summary>
[Flags]
public enum AxisConstraint
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
}
