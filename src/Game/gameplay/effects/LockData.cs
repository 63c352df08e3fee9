using System.Numerics;
using Engine.Scenes;
using Velkin.Effects;

namespace Velkin.Arcflare;

/// <summary>What a homing effect is locked on: a point, on a moving object when it has one.</summary>
public sealed class LockData
{
    public Vector3 point;
    public Transform? transform;
    public IHittable? hittable;
    public bool hasTarget;

    public IHittable? Hittable => hittable;

    public Transform? Transform => transform;

    /// <summary>The point in the target's own space when there is a target, else in the world.</summary>
    public Vector3 LocalPoint
    {
        get => point;
        set => point = value;
    }

    public Vector3 WorldPoint
    {
        get => hasTarget && transform != null ? transform.TransformPoint(point) : point;
        set => point = hasTarget && transform != null ? transform.InverseTransformPoint(value) : value;
    }

    public void Set(Transform target, IHittable? targetHittable)
    {
        transform = target;
        hittable = targetHittable;
        hasTarget = true;
    }
}
