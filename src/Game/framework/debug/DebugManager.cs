/*
 * Keeps a touch count that callers raise and a one-second timer that checks and clears it. The
 * timer's callback starts the timer again, so init needs to run once to set the windows going.
 */
namespace Framework;

/// <summary>Counts touches in one-second windows; more than 24 in one window opens the debug pop-up.</summary>
public sealed class DebugManager
{
    private const int TouchesToOpen = 24;

    private DelayTimer? touchTimer;
    private int touchCount;

    public int TouchCount => touchCount;

    public void init()
    {
        touchTimer = new DelayTimer(1f, OnTouchTimer, null);
        touchTimer.start();
    }

    public void increaseTouchCount() => touchCount++;

    private void OnTouchTimer()
    {
        // Strictly more: 24 touches do nothing, 25 open the pop-up.
        if (touchCount > TouchesToOpen)
        {
            ShortcutUtil.showPanel(new DebugPopupPanelArguments
            {
                debugInfo = ShortcutUtil.outputListStr(GameCore.GameEngine.Instance.debugInfoList),
            });
        }
        touchCount = 0;
        touchTimer!.start();
    }
}
