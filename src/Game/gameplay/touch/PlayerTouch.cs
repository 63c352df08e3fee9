using Engine.Logging;
using Engine.UI;
using Framework;

namespace Gameplay;

/// <summary>The game's touch input: each frame of play, the frame's touches go to the one "normal" interaction.</summary>
public sealed class PlayerTouch
{
    private ControllerManager? controllerManager;

    public void init() => registerTouchEvents();

    public bool isOverUI() => UIEvents.IsPointerOverWidget;

    public void onTouches()
    {
        if (isOverUI() || controllerManager == null) return;
        foreach (var touch in TouchManager.Instance.getTouches().Values) controllerManager.handleInteraction(touch);
    }

    /// <summary>Records never outlive their frame.</summary>
    public void onUpdate(float deltaTime, float unscaledDeltaTime)
    {
        TouchManager.Instance.update(deltaTime, unscaledDeltaTime);
        onTouches();
        TouchManager.Instance.clear();
    }

    private void registerTouchEvents()
    {
        controllerManager = new ControllerManager();
        var controller = new Controller { Interaction = new NormalInteraction(), TouchEnabled = true, Tag = "normal" };
        controllerManager.addController(controller, 0);
        Log.Info("Temp");
    }
}
