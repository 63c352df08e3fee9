using Engine.Scenes;
using Engine.Time;
using Gameplay;

namespace Velkin.Arcflare;

/// <summary>Spins a part of a firearm up while the firearm shoots and lets it run down after, through its <see cref="LocalRotator"/>.</summary>
public sealed class LocalRotatorByWeaponShooting : Component
{
    public float smoothTime = 0.2f;

    public Weapon? weapon;

    public LocalRotator? localRotator;
    public float speed;
    public float velocity;

    protected override void OnStarted() => localRotator = GetComponent<LocalRotator>();

    protected override void OnUpdate()
    {
        var target = weapon is { IsShooting: true } ? 1f : 0f;
        speed = SmoothDamp(speed, target, ref velocity, smoothTime, Clock.DeltaTime);
        if (localRotator != null) localRotator.Speed = speed;
    }

    /// <summary>A critically damped spring toward <paramref name="target"/> that never overshoots it.</summary>
    private static float SmoothDamp(float current, float target, ref float currentVelocity, float time, float deltaTime)
    {
        if (deltaTime <= 0f) return current;
        var omega = 2f / MathF.Max(0.0001f, time);
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var pull = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * pull) * decay;
        var next = target + (change + pull) * decay;
        if (target - current > 0f == next > target)
        {
            currentVelocity = 0f;
            return target;
        }
        return next;
    }
}
