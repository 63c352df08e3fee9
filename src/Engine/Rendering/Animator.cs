using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Engine.Time;

namespace Engine.Rendering;

/// <summary>
/// A small animator: named clips of a given length, each of which swings one child part out by an offset and
/// back (a slide, a bolt) and raises named messages on its object at normalised times. Clips and events are
/// parallel lists so templates can set them; states are played by clip name.
/// </summary>
public sealed class Animator : Component
{
    public List<string> ClipNames { get; set; } = new();

    /// <summary>Seconds of each clip at speed 1.</summary>
    public List<float> ClipLengths { get; set; } = new();

    /// <summary>Path of the child each clip moves, relative to this object; empty moves nothing.</summary>
    public List<string> ClipParts { get; set; } = new();

    /// <summary>How far each clip's part goes out, in its local space, at the middle of the clip.</summary>
    public List<Vector3> ClipOffsets { get; set; } = new();

    /// <summary>Clip index of each event.</summary>
    public List<int> EventClips { get; set; } = new();

    /// <summary>When each event is raised, as a fraction of its clip.</summary>
    public List<float> EventTimes { get; set; } = new();

    /// <summary>The message each event sends to this object.</summary>
    public List<string> EventMessages { get; set; } = new();

    public float Speed { get; set; } = 1f;

    private int playing = -1;
    private float normalised;
    private Transform? part;
    private Vector3 partRest;

    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);

    /// <summary>Sets a named switch that the object's animation states read; any name may be set.</summary>
    public void SetBool(string name, bool value) => bools[name] = value;

    /// <summary>The switch under <paramref name="name"/>; false when it was never set.</summary>
    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    /// <summary>The state playing, or null.</summary>
    public string? PlayingClip => playing >= 0 ? ClipNames[playing] : null;

    public int ClipCount => Math.Min(ClipNames.Count, ClipLengths.Count);

    /// <summary>Seconds of the clip at <paramref name="index"/> at speed 1; 0 when there is none.</summary>
    public float GetClipLength(int index) => (uint)index < (uint)ClipCount ? ClipLengths[index] : 0f;

    /// <summary>Starts the named state from its beginning; an unknown name is logged and nothing plays.</summary>
    public void Play(string stateName, int layer = 0)
    {
        var index = ClipNames.IndexOf(stateName);
        if (index < 0 || index >= ClipCount)
        {
            Log.Error($"Animator on {SceneObject.Name} has no state {stateName}");
            return;
        }
        Settle();
        playing = index;
        normalised = 0f;
        part = index < ClipParts.Count && ClipParts[index].Length > 0 ? Transform.Find(ClipParts[index]) : null;
        if (part != null) partRest = part.LocalPosition;
    }

    protected internal override void OnUpdate()
    {
        if (playing < 0) return;
        var length = ClipLengths[playing];
        var before = normalised;
        normalised = length > 0f ? normalised + Clock.DeltaTime * Speed / length : 1f;
        var clip = playing;
        if (part != null)
        {
            var swing = MathF.Sin(MathF.PI * Math.Clamp(normalised, 0f, 1f));
            part.LocalPosition = partRest + ClipOffset(clip) * swing;
        }
        RaiseEvents(clip, before, normalised);
        if (playing == clip && normalised >= 1f) Settle();
    }

    protected internal override void OnDisabled() => Settle();

    /// <summary>Events whose time falls in (from, to], the first frame's from 0 included.</summary>
    private void RaiseEvents(int clip, float from, float to)
    {
        var count = Math.Min(EventClips.Count, Math.Min(EventTimes.Count, EventMessages.Count));
        for (var i = 0; i < count; i++)
        {
            if (EventClips[i] != clip) continue;
            var at = EventTimes[i];
            if ((at > from || (from == 0f && at == 0f)) && at <= to) SceneObject.SendMessage(EventMessages[i]);
        }
    }

    private Vector3 ClipOffset(int clip) => clip < ClipOffsets.Count ? ClipOffsets[clip] : Vector3.Zero;

    private void Settle()
    {
        if (part != null && !part.SceneObject.IsDestroyed) part.LocalPosition = partRest;
        part = null;
        playing = -1;
    }
}
