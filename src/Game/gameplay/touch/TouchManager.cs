using System.Numerics;
using Engine.Input;
using Engine.Lifetime;
using Engine.Rendering;
using Framework;

namespace Gameplay;

/// <summary>Turns the engine's touches, or off the phone the left mouse button, into one record per finger for this frame.</summary>
public sealed class TouchManager
{
    private static readonly SingletonSlot<TouchManager> instance = new(() => new TouchManager());

    public static readonly Dictionary<TouchPhase, string> phaseName = new()
    {
        [TouchPhase.Began] = GameTouch.Began,
        [TouchPhase.Moved] = GameTouch.Moved,
        [TouchPhase.Stationary] = GameTouch.Stationary,
        [TouchPhase.Ended] = GameTouch.Ended,
        [TouchPhase.Canceled] = GameTouch.Ended,
    };

    private readonly Dictionary<int, GameTouch> touchesDict = new();

    public static TouchManager Instance => instance.Value;

    public void update(float deltaTime, float unscaledDeltaTime)
    {
        if (ShortcutUtil.isOnMobileDevice()) ReadTouches(deltaTime);
        else ReadMouse(deltaTime);
    }

    public void setTouch(int fingerId, GameTouch touch) => touchesDict[fingerId] = touch;

    public Dictionary<int, GameTouch> getTouches() => touchesDict;

    public void clear() => touchesDict.Clear();

    private void ReadTouches(float deltaTime)
    {
        for (var i = 0; i < Pointer.TouchCount; i++)
        {
            var touch = Pointer.GetTouch(i);
            var world = TransformUtil.screenPosToWorldPos(new Vector3(touch.Position, 10f));
            setTouch(touch.FingerId, new GameTouch
            {
                Phase = phaseName[touch.Phase],
                FingerId = touch.FingerId,
                WorldPos = new Vector2(world.X, world.Y),
                DeltaTime = deltaTime,
                DeltaPos = touch.DeltaPosition,
                PixelPos = new Vector3(touch.Position, 0f),
            });
        }
    }

    private void ReadMouse(float deltaTime)
    {
        string phase;
        if (Pointer.GetMouseButtonDown(0)) phase = GameTouch.Began;
        else if (Pointer.GetMouseButtonUp(0)) phase = GameTouch.Ended;
        else if (Pointer.GetMouseButton(0)) phase = GameTouch.Moved;
        else return;
        var pixel = Pointer.MousePosition;
        var nearClip = Camera.Main?.NearClipPlane ?? 0f;
        var world = TransformUtil.screenPosToWorldPos(new Vector3(pixel.X, pixel.Y, nearClip));
        setTouch(GameTouch.MouseFingerId, new GameTouch
        {
            Phase = phase,
            FingerId = GameTouch.MouseFingerId,
            WorldPos = new Vector2(world.X, world.Y),
            DeltaTime = deltaTime,
            DeltaPos = new Vector2(Pointer.GetAxis(Pointer.MouseXAxis), Pointer.GetAxis(Pointer.MouseYAxis)),
            PixelPos = pixel,
        });
    }
}
