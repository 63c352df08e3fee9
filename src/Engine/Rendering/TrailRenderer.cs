using System.Numerics;
using Engine.Scenes;
using Engine.Time;

namespace Engine.Rendering;

/// <summary>
/// A fading ribbon behind a moving object: the points it is given, each kept for <see cref="Time"/> seconds.
/// The points live in a ring of fixed size, so feeding it allocates nothing.
/// </summary>
public sealed class TrailRenderer : Component
{
    public const int Capacity = 64;

    private readonly Vector3[] points = new Vector3[Capacity];
    private readonly float[] stamps = new float[Capacity];
    private int first;
    private int count;

    /// <summary>Seconds a point stays.</summary>
    public float Time { get; set; } = 0.2f;

    public float StartWidth { get; set; } = 0.05f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    public bool Emitting { get; set; } = true;

    public int PositionCount => count;

    /// <summary>The point at <paramref name="index"/>, oldest first.</summary>
    public Vector3 GetPosition(int index) => points[(first + index) % Capacity];

    /// <summary>How far the point at <paramref name="index"/> is through its life, 0 new to 1 gone.</summary>
    public float GetAge(int index) => Time > 0f ? Math.Clamp((Clock.Time - stamps[(first + index) % Capacity]) / Time, 0f, 1f) : 1f;

    /// <summary>Adds a point; when the ring is full the oldest point goes.</summary>
    public void AddPosition(Vector3 position)
    {
        if (!Emitting) return;
        if (count == Capacity)
        {
            first = (first + 1) % Capacity;
            count--;
        }
        var at = (first + count) % Capacity;
        points[at] = position;
        stamps[at] = Clock.Time;
        count++;
    }

    public void Clear()
    {
        first = 0;
        count = 0;
    }

    protected internal override void OnUpdate()
    {
        while (count > 0 && Clock.Time - stamps[first] > Time)
        {
            first = (first + 1) % Capacity;
            count--;
        }
    }
}
