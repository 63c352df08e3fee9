using System.Numerics;

namespace Gameplay;

/// <summary>One finger in one frame, as the touch dispatch and the shooting screen read it.</summary>
public sealed class GameTouch
{
    public const string Began = "began";
    public const string Moved = "moved";
    public const string Stationary = "stationary";
    public const string Ended = "ended";

    /// <summary>The finger id the mouse is given.</summary>
    public const int MouseFingerId = 1;

    public int FingerId { get; set; }

    public string Phase { get; set; } = Began;

    public Vector2 WorldPos { get; set; }

    public float DeltaTime { get; set; }

    /// <summary>Movement since the last frame in pixels (the mouse axes for the mouse).</summary>
    public Vector2 DeltaPos { get; set; }

    /// <summary>Screen pixels, origin bottom left, y up.</summary>
    public Vector3 PixelPos { get; set; }

    /// <summary>How many interactions hold this record as their finger's.</summary>
    internal int holders;
}
