using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Velkin.Arcflare;

/// <summary>Feeds its object's position to a trail once per physics step (or sub-step), so the trail follows the flight.</summary>
public sealed class TrailRendererFixedUpdate : Component, ISmoothPhysics
{
    // Moves shorter than this add no trail point.
    private const float SamePlaceDistance = 1e-5f;

    public TrailRenderer? trailRenderer;
    public bool smoothPhysics;
    public Vector3 oldPosition;

    protected override void OnCreated() => trailRenderer ??= GetComponent<TrailRenderer>();

    // A pooled bullet comes back somewhere else: its old trail must not streak across to the new place.
    protected override void OnEnabled()
    {
        trailRenderer?.Clear();
        oldPosition = Transform.Position;
    }

    protected override void OnPhysicsStep()
    {
        if (!smoothPhysics) AddPoint();
    }

    public void UpdateSmoothly(float deltaTime) => AddPoint();

    private void AddPoint()
    {
        var position = Transform.Position;
        if (Vector3.Distance(position, oldPosition) <= SamePlaceDistance) return;
        trailRenderer?.AddPosition(position);
        oldPosition = position;
    }
}
