using System.Numerics;
using Engine.Lifetime;
using Engine.Time;

namespace Engine.Input;

/// <summary>
/// What the player points with this frame: the mouse (position, buttons, movement) and touches. Hosts and
/// tests hand in the current state at any time; the frame takes it over once, at its start, so every reader
/// of one frame sees the same values. Positions are screen pixels with the origin at the bottom left, y up.
/// </summary>
public static class Pointer
{
    public const int ButtonCount = 3;

    /// <summary>The axis names the mouse movement is read by.</summary>
    public const string MouseXAxis = "Mouse X";
    public const string MouseYAxis = "Mouse Y";

    /// <summary>The keyboard's left-right axis; no host feeds a keyboard, so it reads 0.</summary>
    public const string HorizontalAxis = "Horizontal";

    private static Vector2 pendingPosition;
    private static readonly bool[] pendingButtons = new bool[ButtonCount];
    private static readonly List<Touch> pendingTouches = new();

    private static Vector2 position;
    private static Vector2 delta;
    private static bool hasPosition;
    private static readonly bool[] held = new bool[ButtonCount];
    private static readonly bool[] wasHeld = new bool[ButtonCount];
    private static readonly List<Touch> touches = new();

    static Pointer() => ProcessState.OnReset(Clear);

    public static Vector3 MousePosition => new(position, 0f);

    /// <summary>Whether the host shows the system's mouse cursor over the window; an object that stands in for it hides it.</summary>
    public static bool CursorVisible { get; set; } = true;

    public static bool GetMouseButton(int button) => IsButton(button) && held[button];

    /// <summary>True only in the frame the button went down.</summary>
    public static bool GetMouseButtonDown(int button) => IsButton(button) && held[button] && !wasHeld[button];

    /// <summary>True only in the frame the button was released.</summary>
    public static bool GetMouseButtonUp(int button) => IsButton(button) && !held[button] && wasHeld[button];

    /// <summary>"Mouse X" / "Mouse Y": the mouse's movement this frame in pixels; any other name reads 0.</summary>
    public static float GetAxis(string axisName) => axisName switch
    {
        MouseXAxis => delta.X,
        MouseYAxis => delta.Y,
        _ => 0f,
    };

    public static int TouchCount => touches.Count;

    public static Touch GetTouch(int index) => touches[index];

    /// <summary>The mouse as it is now; it counts from the next frame on.</summary>
    public static void SetMouse(Vector2 pixelPosition, bool leftButton, bool rightButton = false, bool middleButton = false)
    {
        pendingPosition = pixelPosition;
        pendingButtons[0] = leftButton;
        pendingButtons[1] = rightButton;
        pendingButtons[2] = middleButton;
    }

    /// <summary>A touch of the next frame; touches last one frame, so a held finger is handed in every frame.</summary>
    public static void AddTouch(Touch touch) => pendingTouches.Add(touch);

    /// <summary>Takes over what was handed in since the last frame; the engine loop calls it once a frame, after the host's input.</summary>
    internal static void BeginFrame()
    {
        delta = hasPosition ? pendingPosition - position : Vector2.Zero;
        position = pendingPosition;
        hasPosition = true;
        for (var i = 0; i < ButtonCount; i++)
        {
            wasHeld[i] = held[i];
            held[i] = pendingButtons[i];
        }
        touches.Clear();
        foreach (var touch in pendingTouches) touches.Add(touch with { DeltaTime = touch.DeltaTime > 0f ? touch.DeltaTime : Clock.DeltaTime });
        pendingTouches.Clear();
    }

    private static bool IsButton(int button) => (uint)button < ButtonCount;

    private static void Clear()
    {
        pendingPosition = position = delta = Vector2.Zero;
        hasPosition = false;
        CursorVisible = true;
        Array.Clear(pendingButtons);
        Array.Clear(held);
        Array.Clear(wasHeld);
        pendingTouches.Clear();
        touches.Clear();
    }
}
