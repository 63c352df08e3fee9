using System.Numerics;
using Engine.Lifetime;
using Engine.Scenes;
using Engine.Tweens;
using Framework;

namespace Gameplay;

/// <summary>
/// A closed path for a moving target: its points under "pathPoints", its start at "spawn", and the target, a
/// child holding a <see cref="MovingItem"/>. The path finds these by name and links the target to itself when it
/// is created. While authored (not <see cref="isInGame"/>), moving a point
/// or the spawn restarts the target's move, and the path and its points group stay at the standard pose.
/// </summary>
public sealed class LevelPath : Component
{
    public const string PATH_POINTS = "pathPoints";
    public const string SPAWN = "spawn";

    public PathType pathType = PathType.CatmullRom;
    public float duration = 5f;
    public SceneObject? goTarget;
    public SceneObject? goPathPoints;
    public SceneObject? goSpawn;
    public bool isInGame;
    public MovingItem? movingItem;

    public Transform? pathPoints => goPathPoints?.Transform;

    protected override void OnCreated()
    {
        goPathPoints = SceneObject.FindGameObject(PATH_POINTS);
        goSpawn = SceneObject.FindGameObject(SPAWN);
        movingItem = SceneObject.GetComponentInChildren<MovingItem>(includeInactive: true);
        if (movingItem == null) return;
        goTarget = movingItem.SceneObject;
        movingItem.levelPath ??= this;
    }

    protected override void OnUpdate()
    {
        if (isInGame) return;
        KeepStandard(Transform);
        if (pathPoints is { } points)
        {
            KeepStandard(points);
            var moved = false;
            for (var i = 0; i < points.ChildCount; i++)
            {
                var point = points.GetChild(i);
                moved |= point.HasChanged;
                point.HasChanged = false;
            }
            if (moved) startSimulation();
        }
        if (goSpawn is { Transform.HasChanged: true } spawn)
        {
            spawn.Transform.HasChanged = false;
            startSimulation();
        }
    }

    public void init()
    {
        goPathPoints = Standard(new SceneObject(PATH_POINTS, Transform));
        goSpawn = Standard(new SceneObject(SPAWN, Transform));
        createTarget();
    }

    public void createTarget()
    {
        goTarget = Standard(new SceneObject("target", Transform));
        movingItem = goTarget.GetComponent<MovingItem>() ?? goTarget.AddComponent<MovingItem>();
        movingItem.pathType = pathType;
        movingItem.duration = duration;
    }

    public void bindView()
    {
        goPathPoints = SceneObject.FindGameObject(PATH_POINTS);
        goSpawn = SceneObject.FindGameObject(SPAWN);
        foreach (var child in new[] { goPathPoints, goSpawn })
        {
            if (child == null) continue;
            child.Transform.SetParent(Transform);
            TransformUtil.standardTrans(child.Transform);
        }
    }

    /// <summary>A new point at a random spot within 2 units of the path's origin on the ground plane.</summary>
    public SceneObject? addPathPoint()
    {
        if (goPathPoints == null) return null;
        var point = new SceneObject("p_", goPathPoints.Transform);
        point.Name = "p_" + goPathPoints.Transform.ChildCount;
        var onSphere = Randomness.OnUnitSphere;
        point.Transform.LocalPosition = new Vector3(2f * onSphere.X, 0f, 2f * onSphere.Z);
        startSimulation();
        return point;
    }

    /// <summary>Restarts the target's move from the spawn, when there are points to move through.</summary>
    public void startSimulation()
    {
        if (pathPoints is not { ChildCount: > 0 } || goTarget == null || movingItem == null) return;
        TransformUtil.standardTrans(goTarget.Transform);
        if (goSpawn != null) goTarget.Transform.Position = goSpawn.Transform.Position;
        movingItem.levelPath = this;
        movingItem.play();
    }

    public void delete()
    {
        SceneObject.Destroy(goTarget);
        SceneObject.Destroy(SceneObject);
    }

    private static void KeepStandard(Transform transform)
    {
        if (!transform.HasChanged) return;
        transform.HasChanged = false;
        TransformUtil.standardTrans(transform);
        transform.HasChanged = false;
    }

    private static SceneObject Standard(SceneObject sceneObject)
    {
        TransformUtil.standardTrans(sceneObject.Transform);
        return sceneObject;
    }
}
