/*
 * Refreshes touchesDict from the pointer state on each update call: one record per finger id on
 * mobile, or a single record under the mouse's id elsewhere. ReadTouches and ReadMouse fetch a
 * record from the reuse lists, overwrite its fields and file it through setTouch, which replaces
 * that finger's previous entry. Updating removes nothing, so an entry stays until clear empties
 * the dictionary.
 */
using System.Numerics;
using Engine.Input;
using Engine.Lifetime;
using Engine.Rendering;
using Framework;
using GameCore;

namespace Gameplay;

/// <summary>Turns the engine's touches, or off the phone the left mouse button, into one record per finger for this frame.</summary>
public sealed class TouchManager
{
    private static readonly SingletonSlot<TouchManager> instance = new(() => new TouchManager());

    /// <summary>
    /// Canceled is folded into Ended, so consumers need no separate case for an interrupted touch.
    /// ReadTouches indexes this table directly, and a phase without an entry would throw.
    /// </summary>
    public static readonly Dictionary<TouchPhase, string> phaseName = new()
    {
        [TouchPhase.Began] = GameTouch.Began,
        [TouchPhase.Moved] = GameTouch.Moved,
        [TouchPhase.Stationary] = GameTouch.Stationary,
        [TouchPhase.Ended] = GameTouch.Ended,
        [TouchPhase.Canceled] = GameTouch.Ended,
    };

    private readonly Dictionary<int, GameTouch> touchesDict = new();

    // Records per finger, refilled frame after frame; one an interaction holds (to compare the next with) is left as it is.
    private readonly Dictionary<int, List<GameTouch>> records = new();

    public static TouchManager Instance => instance.Value;

    public void update(float deltaTime, float unscaledDeltaTime)
    {
        if (ShortcutUtil.isOnMobileDevice()) ReadTouches(deltaTime);
        else ReadMouse(deltaTime);
    }

    public void setTouch(int fingerId, GameTouch touch) => touchesDict[fingerId] = touch;

    /// <summary>
    /// Hands out the live dictionary, not a copy: later updates and clear show through it.
    /// </summary>
    public Dictionary<int, GameTouch> getTouches() => touchesDict;

    public void clear() => touchesDict.Clear();

    private void ReadTouches(float deltaTime)
    {
        for (var i = 0; i < Pointer.TouchCount; i++)
        {
            var touch = Pointer.GetTouch(i);
            var world = TransformUtil.screenPosToWorldPos(new Vector3(touch.Position, 10f));
            if (touch.Phase == TouchPhase.Began) CountPress();
            var record = Record(touch.FingerId);
            record.Phase = phaseName[touch.Phase];
            record.FingerId = touch.FingerId;
            record.WorldPos = new Vector2(world.X, world.Y);
            record.DeltaTime = deltaTime;
            record.DeltaPos = touch.DeltaPosition;
            record.PixelPos = new Vector3(touch.Position, 0f);
            setTouch(touch.FingerId, record);
        }
    }

    private void ReadMouse(float deltaTime)
    {
        string phase;
        // Press and release are tested before the held state, because a button pressed this frame
        // also counts as held and would otherwise read as Moved. A held button is reported as
        // Moved even when the mouse rests.
        if (Pointer.GetMouseButtonDown(0)) phase = GameTouch.Began;
        else if (Pointer.GetMouseButtonUp(0)) phase = GameTouch.Ended;
        else if (Pointer.GetMouseButton(0)) phase = GameTouch.Moved;
        else return;
        if (phase == GameTouch.Began) CountPress();
        var pixel = Pointer.MousePosition;
        var nearClip = Camera.Main?.NearClipPlane ?? 0f;
        var world = TransformUtil.screenPosToWorldPos(new Vector3(pixel.X, pixel.Y, nearClip));
        var record = Record(GameTouch.MouseFingerId);
        record.Phase = phase;
        record.FingerId = GameTouch.MouseFingerId;
        record.WorldPos = new Vector2(world.X, world.Y);
        record.DeltaTime = deltaTime;
        record.DeltaPos = new Vector2(Pointer.GetAxis(Pointer.MouseXAxis), Pointer.GetAxis(Pointer.MouseYAxis));
        record.PixelPos = pixel;
        setTouch(GameTouch.MouseFingerId, record);
    }

    // A burst of presses opens the debug pop-up.
    private static void CountPress() => GameEngine.Instance.debugManager?.increaseTouchCount();

    /// <summary>
    /// Returns the finger's first record with no holders and adds one only when all are held. A
    /// caller that keeps a record without raising holders will see it rewritten by a later update.
    /// Old values are still in a reused record, so the readers must set each field.
    /// </summary>
    private GameTouch Record(int fingerId)
    {
        if (!records.TryGetValue(fingerId, out var list))
        {
            list = new List<GameTouch>(2);
            records[fingerId] = list;
        }
        foreach (var free in list)
            if (free.holders == 0) return free;
        var record = new GameTouch();
        list.Add(record);
        return record;
    }
}
