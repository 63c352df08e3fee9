namespace Engine.Tweens;

/// <summary>The line a path tween follows between its points.</summary>
public enum PathType
{
    /// <summary>Straight lines from point to point.</summary>
    Linear = 0,

    /// <summary>A centripetal Catmull-Rom curve through the points.</summary>
    CatmullRom = 1,
}
