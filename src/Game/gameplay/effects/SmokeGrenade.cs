/*
 * Launches the object when enabled, then runs a two-stage timer in the update. OnEnabled finds the
 * body and collider, sets the velocities and switches the particle objects off; OnUpdate switches
 * them on, later stops their emission and schedules the destruction. IgnoreCollision relies on the
 * collider found on enabling and does nothing without one.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Time;

namespace Velkin.Effects.SimpleController;

/// <summary>A thrown canister that starts smoking after a while, smokes for a time, stops, and goes once its smoke has faded.</summary>
public sealed class SmokeGrenade : Component
{
    public float activateTimer = 3f;
    public float duration = 15f;
    public ParticleSystem[] particles = [];
    public float speed = 5f;
    public Vector3 angularSpeed = new(60f, 0f, 0f);
    public RigidBody? body;
    public Collider? grenadeCollider;
    public float elapsedTime;
    public bool isActivated;
    public bool isEnded;

    protected override void OnEnabled()
    {
        body = GetComponent<RigidBody>();
        grenadeCollider = GetComponent<Collider>();
        if (body != null)
        {
            body.Velocity = Transform.Forward * speed;
            body.AngularVelocity = angularSpeed;
        }
        foreach (var system in particles)
            if (system != null) system.SceneObject.SetActive(false);
    }

    public void IgnoreCollision(Collider collider)
    {
        if (grenadeCollider != null) PhysicsWorld.Current.IgnoreCollision(collider, grenadeCollider);
    }

    protected override void OnUpdate()
    {
        if (isEnded) return;
        elapsedTime += Clock.DeltaTime;
        if (!isActivated)
        {
            if (elapsedTime < activateTimer) return;
            // The same clock now times the smoke: with timers of 3 and 15, emission stops about 18
            // seconds after the start.
            elapsedTime = 0f;
            isActivated = true;
            foreach (var system in particles)
                if (system != null) system.SceneObject.SetActive(true);
            return;
        }
        if (elapsedTime < duration) return;
        isActivated = false;
        isEnded = true;
        var lastPuff = 0f;
        foreach (var system in particles)
        {
            if (system == null) continue;
            system.EmissionEnabled = false;
            // A lifetime of 4 at speed 0.5 takes 8 seconds to fade; the longest system decides,
            // and the floor keeps a speed of 0 from dividing by zero.
            lastPuff = MathF.Max(lastPuff, system.StartLifetime / MathF.Max(system.SimulationSpeed, 1e-3f));
        }
        // Gone once the last puff has faded.
        SceneObject.Destroy(SceneObject, lastPuff);
    }
}
