using System.Numerics;
using Engine.Lifetime;
using Engine.Scenes;
using Engine.Time;

namespace Engine.Rendering;

/// <summary>
/// A particle effect at its object: a burst when each play (or loop) begins and a steady emission while it
/// lasts. Particles fly out in random directions in world space, fall by <see cref="Gravity"/>, fade out over
/// their life and are held in a fixed array of <see cref="MaxParticles"/>; the host draws them.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] particles = [];
    private int count;
    private float playTime;
    private float emissionDebt;
    private bool replayDue;
    private float delayLeft;

    public bool Loop { get; set; } = true;

    /// <summary>Seconds one play lasts.</summary>
    public float Duration { get; set; } = 1f;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Whether it emits: from <see cref="Play"/> to <see cref="Stop"/>, or to the end of a play that does not loop.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Most particles alive at once; further ones are not emitted.</summary>
    public int MaxParticles { get; set; } = 64;

    /// <summary>Particles emitted at once when each play begins; 0 means the system has no burst.</summary>
    public int BurstCount { get; set; }

    /// <summary>Above <see cref="BurstCount"/>, each burst emits a random count from <see cref="BurstCount"/> to this.</summary>
    public int BurstCountMax { get; set; }

    /// <summary>Whether bursts and the steady emission emit while playing; off, the particles out live on.</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>How fast the particles live and move: 2 runs them twice as fast, 0 holds them still.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>Seconds from <see cref="Play"/> to the first burst and emission; <see cref="Emit"/> does not wait.</summary>
    public float StartDelay { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public float StartLifetime { get; set; } = 1f;

    /// <summary>Metres per second each particle starts with.</summary>
    public float StartSpeed { get; set; } = 1f;

    /// <summary>Edge length of a particle in metres.</summary>
    public float StartSize { get; set; } = 0.1f;

    /// <summary>Edge length a particle grows or shrinks to by the end of its life; negative keeps <see cref="StartSize"/>.</summary>
    public float EndSize { get; set; } = -1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Downward acceleration in metres per second squared.</summary>
    public float Gravity { get; set; }

    public int ParticleCount => count;

    /// <summary>The live particles; valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public void Play()
    {
        IsPlaying = true;
        playTime = 0f;
        emissionDebt = 0f;
        delayLeft = StartDelay;
        if (delayLeft <= 0f) Burst();
    }

    /// <summary>A count of one burst: the constant count, or a random one in its range.</summary>
    public int DrawBurstCount() => BurstCountMax > BurstCount ? Randomness.Range(BurstCount, BurstCountMax + 1) : BurstCount;

    /// <summary>Puts <paramref name="count"/> particles out at once, whether or not the system plays or emits.</summary>
    public void Emit(int count)
    {
        if (particles.Length != Math.Max(0, MaxParticles)) Resize();
        EmitNow(count);
    }

    /// <summary>Ends the emission; particles already out live on.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => count = 0;

    protected internal override void OnStarted()
    {
        if (PlayOnAwake) Play();
    }

    // A pooled effect is activated before it is placed, so it plays again from its first frame back, afresh.
    protected internal override void OnEnabled() => replayDue = IsStarted && PlayOnAwake;

    protected internal override void OnUpdate()
    {
        if (replayDue)
        {
            replayDue = false;
            Clear();
            Play();
        }
        var deltaTime = Clock.DeltaTime * SimulationSpeed;
        Simulate(deltaTime);
        if (!IsPlaying) return;
        if (delayLeft > 0f)
        {
            delayLeft -= deltaTime;
            if (delayLeft > 0f) return;
            Burst();
        }
        Emission(deltaTime);
    }

    private void Simulate(float deltaTime)
    {
        var fall = new Vector3(0f, -Gravity * deltaTime, 0f);
        for (var i = 0; i < count; i++)
        {
            ref var particle = ref particles[i];
            particle.Age += deltaTime;
            if (particle.Age >= particle.Lifetime)
            {
                particles[i--] = particles[--count];
                continue;
            }
            particle.Velocity += fall;
            particle.Position += particle.Velocity * deltaTime;
        }
    }

    private void Emission(float deltaTime)
    {
        playTime += deltaTime;
        emissionDebt += EmissionRate * deltaTime;
        var due = (int)emissionDebt;
        emissionDebt -= due;
        if (EmissionEnabled) EmitNow(due);
        if (playTime < Duration) return;
        if (!Loop)
        {
            IsPlaying = false;
            return;
        }
        playTime -= Duration;
        Burst();
    }

    private void Burst()
    {
        if (particles.Length != Math.Max(0, MaxParticles)) Resize();
        if (EmissionEnabled) EmitNow(DrawBurstCount());
    }

    private void EmitNow(int wanted)
    {
        var origin = Transform.Position;
        var room = Math.Min(wanted, particles.Length - count);
        for (var i = 0; i < room; i++)
        {
            particles[count++] = new Particle
            {
                Position = origin,
                Velocity = Randomness.OnUnitSphere * StartSpeed,
                Lifetime = StartLifetime,
                Size = StartSize,
                EndSize = EndSize < 0f ? StartSize : EndSize,
                Color = StartColor,
            };
        }
    }

    private void Resize()
    {
        var resized = new Particle[Math.Max(0, MaxParticles)];
        count = Math.Min(count, resized.Length);
        Array.Copy(particles, resized, count);
        particles = resized;
    }

    /// <summary>One particle in world space.</summary>
    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float EndSize;
        public Color Color;

        /// <summary>Its size by the share of its life gone.</summary>
        public readonly float CurrentSize => Size + (EndSize - Size) * (Age / Lifetime);

        /// <summary>Its colour faded by the share of its life gone.</summary>
        public readonly Color CurrentColor => Color with { A = Color.A * (1f - Age / Lifetime) };
    }
}
