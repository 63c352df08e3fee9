using System.Globalization;
using System.Numerics;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;

namespace Gameplay;

/// <summary>
/// A sample scene component: logs the touches of each frame, and keeps what its label shows (the position, in a
/// box at (20, 20) of the stored width and a quarter of the stored height, at a size of a 25th of the screen width).
/// </summary>
public sealed class TouchExampleClass : Component
{
    public Vector3 position;
    public float width;
    public float height;

    public string LabelText =>
        "x = " + position.X.ToString("f2", CultureInfo.InvariantCulture) + ", y = " + position.Y.ToString("f2", CultureInfo.InvariantCulture);

    public Vector4 LabelRect => new(20f, 20f, width, height * 0.25f);

    public int LabelFontSize => Screen.Width / 25;

    protected override void OnCreated()
    {
        width = Screen.Width / 2f;
        height = Screen.Height / 2f;
        position = Vector3.Zero;
    }

    protected override void OnUpdate()
    {
        if (Pointer.TouchCount <= 0) return;
        Log.Info(" touchCount : " + Pointer.TouchCount);
        var phase = Pointer.GetTouch(0).Phase;
        if (phase == TouchPhase.Moved) Log.Info(" touch moved ");
        else if (phase == TouchPhase.Began) Log.Info(" touch began");
        else if (phase == TouchPhase.Ended) Log.Info(" touch ended");
    }
}
