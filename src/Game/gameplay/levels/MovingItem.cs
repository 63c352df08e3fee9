using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tweens;
using Framework;

namespace Gameplay;

/// <summary>
/// Sends its object around its level path, a closed smooth loop through the path's points at constant speed,
/// forever; changing the lap time or the rotation lock at run time rebuilds the move.
/// </summary>
public sealed class MovingItem : Component
{
    private const float LOOK_AHEAD = 0.01f;

    public LevelPath? levelPath;
    public List<Vector3> wayPoints = new();
    public float duration = 15f;
    public PathType pathType = PathType.CatmullRom;
    public Tween? t;
    public AxisConstraint rotateLock = AxisConstraint.None;
    public AxisConstraint oldRotateLock = AxisConstraint.None;
    public float oldDuration;

    /// <summary>Starts at the path's spawn; moves only when the path has points.</summary>
    protected override void OnStarted()
    {
        oldDuration = duration;
        if (levelPath == null) return;
        if (Transform.ChildCount > 0) TransformUtil.standardTrans(Transform.GetChild(0));
        if (levelPath.goSpawn != null) Transform.Position = levelPath.goSpawn.Transform.Position;
        if (levelPath.goPathPoints is { Transform.ChildCount: > 0 }) play();
    }

    protected override void OnUpdate()
    {
        if (duration != oldDuration)
        {
            oldDuration = duration;
            play();
        }
        if (rotateLock != oldRotateLock)
        {
            oldRotateLock = rotateLock;
            play();
        }
    }

    public void play()
    {
        t?.Kill();
        t = null;
        caculate();
        if (wayPoints.Count > 0) createTween();
    }

    /// <summary>The points' local positions, in child order.</summary>
    public void caculate()
    {
        wayPoints = new List<Vector3>();
        var points = levelPath?.goPathPoints?.Transform;
        if (points == null) return;
        Log.Info("---------START----------");
        foreach (var point in points.Children)
        {
            Log.Info(" childName : " + point.Name);
            wayPoints.Add(point.LocalPosition);
        }
        Log.Info("---------END----------");
    }

    /// <summary>A closed loop from where the object is through the points, facing along the way, at one speed, lap after lap.</summary>
    public void createTween() =>
        t = Transform.LocalPath(wayPoints, duration, closed: true, lookAhead: LOOK_AHEAD, pathType: pathType, lockRotation: rotateLock)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);

    public void pauseMove() => t?.Pause();

    public void continueMove() => t?.Play();
}
