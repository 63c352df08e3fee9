using Engine.Lifetime;

namespace Engine.Device;

/// <summary>The device's vibrator; the host says what a vibration does on its machine.</summary>
public static class Vibration
{
    private static Action? vibrate;

    static Vibration() => ProcessState.OnReset(() => { vibrate = null; Count = 0; });

    /// <summary>How many vibrations were asked for in this run.</summary>
    public static int Count { get; private set; }

    public static void SetHandler(Action? handler) => vibrate = handler;

    public static void Vibrate()
    {
        Count++;
        vibrate?.Invoke();
    }
}
