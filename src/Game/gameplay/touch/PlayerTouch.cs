using Engine.Logging;
using Engine.UI;
using Framework;
using Screens;

namespace Gameplay;

/// <summary>
/// The game's touch input: each frame of play, the frame's touches go to the one "normal" interaction. A release
/// always gets through, also over a widget or while play is off, so the fire state never outlasts the finger; and
/// a screen lock (every pop-up takes one while it opens) ends the held finger, so the firearm never fires on
/// behind a pop-up.
/// </summary>
public sealed class PlayerTouch
{
    private ControllerManager? controllerManager;

    public void init() => registerTouchEvents();

    public bool isOverUI() => UIEvents.IsPointerOverWidget;

    public void onTouches() => Dispatch(releasesOnly: isOverUI());

    /// <summary>Records never outlive their frame.</summary>
    public void onUpdate(float deltaTime, float unscaledDeltaTime)
    {
        TouchManager.Instance.update(deltaTime, unscaledDeltaTime);
        onTouches();
        TouchManager.Instance.clear();
    }

    /// <summary>A frame while play is off: only the releases of the frame are dispatched.</summary>
    public void OnReleases(float deltaTime, float unscaledDeltaTime)
    {
        TouchManager.Instance.update(deltaTime, unscaledDeltaTime);
        Dispatch(releasesOnly: true);
        TouchManager.Instance.clear();
    }

    private void Dispatch(bool releasesOnly)
    {
        if (controllerManager == null) return;
        if (ShortcutUtil.isScreenDisabled()) controllerManager.forceTouchEnd();
        foreach (var touch in TouchManager.Instance.getTouches().Values)
        {
            if (!releasesOnly || touch.Phase == GameTouch.Ended) controllerManager.handleInteraction(touch);
        }
    }

    private void registerTouchEvents()
    {
        controllerManager = new ControllerManager();
        var controller = new Controller { Interaction = new NormalInteraction(), TouchEnabled = true, Tag = "normal" };
        controllerManager.addController(controller, 0);
        Log.Info("Temp");
    }
}
