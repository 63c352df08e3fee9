/*
 * Draws and animates the progress toward the next firearm, with the figures taken from
 * LevelupPopupPanelProxy. refreshUI sets bar and marker to the previous level, and
 * onAfterEnterAnim then runs both to the new one while the screen is locked. finishRun unlocks the
 * screen and announces the end. runLocked records whether this container still holds the lock.
 */
using Engine.Scenes;
using Engine.Tweens;
using Framework;

namespace Screens;

/// <summary>The way toward the next firearm: the bar runs from the player's previous level to the new one, then says so.</summary>
public sealed class UnlockItemContainer(SceneObject? resource) : BaseUnlockItemContainer(resource)
{
    public const string LOCK_TYPE = "LevelUpPopupPanel-UnlockItemContainer-onAfterEnterAnim";
    public const float RUN_DELAY = 0.1f;
    public const float RUN_SECONDS = 0.4f;

    public float originalPosX;
    public UnlockItem? unlockItem_1;
    public UnlockItem? unlockItem_2;

    private bool runLocked;

    private LevelupPopupPanelProxy? Proxy => panelProxy as LevelupPopupPanelProxy;

    public override void onAfterBindView()
    {
        // The marker's positions are measured from this X, which stands for an empty bar.
        originalPosX = sprite_progress_bar?.Transform.LocalPosition.X ?? 0f;
        unlockItem_1 = FirstChildEntry(c2_unlock_item_1);
        unlockItem_2 = FirstChildEntry(c2_unlock_item_2);
        sprite_red_dot?.SceneObject.SetActive(false);
    }

    public override void refreshUI()
    {
        if (Proxy is not { } proxy) return;
        // With start level 1, the next firearm at level 5 and the player now at 3, this is 1/4 and
        // the run ends at 2/4; on a bar 695 wide the marker goes from 173.75 to 347.5.
        var last = proxy.getLastPercent();
        if (sprite_progress_bar != null)
        {
            sprite_progress_bar.SceneObject.SetActive(true);
            // The width depends on how many firearms are listed, so it is set before the marker's
            // position is worked out from it.
            sprite_progress_bar.Width = proxy.getBarWidth();
            sprite_progress_bar.FillAmount = last;
            if (c2_icon_gunmark != null)
                c2_icon_gunmark.Transform.LocalPosition = c2_icon_gunmark.Transform.LocalPosition with { X = originalPosX + last * sprite_progress_bar.Width };
        }
        var two = proxy.hasTwoLevels();
        c2_unlock_item_1?.SetActive(two);
        if (two && proxy.list.Count > 0) unlockItem_1?.refreshUI(proxy.list[0]);
        c2_unlock_item_2?.SetActive(true);
        // Of two firearms the nearer goes in the first entry and the further in the second; a
        // single one goes in the second, with the first hidden.
        if (proxy.list.Count > 0) unlockItem_2?.refreshUI(proxy.list[two ? 1 : 0]);
    }

    /// <summary>The bar's run from the previous level to the new one under a screen lock; its end is sent globally.</summary>
    public void onAfterEnterAnim()
    {
        // Returns before locking, so no lock is taken without a run to release it.
        if (Proxy is not { } proxy || resource == null) return;
        var cur = proxy.getPercent();
        var last = proxy.getLastPercent();
        ShortcutUtil.lockScreen(LOCK_TYPE);
        runLocked = true;
        // The run is linked to the resource and may not reach finishRun if that object goes;
        // onBeforeContainerDestroy releases the lock in that case.
        var run = TweenRunner.Sequence().SetLink(resource);
        if (sprite_progress_bar is { } bar)
        {
            var x = bar.Transform.LocalPosition.X;
            if (c2_icon_gunmark != null) run.Insert(RUN_DELAY, c2_icon_gunmark.Transform.LocalMoveX(x + bar.Width * cur, RUN_SECONDS));
            var fill = last;
            // The local fill is the tween's running value: each step stores it and writes it to
            // the bar.
            run.Insert(RUN_DELAY, TweenRunner.To(() => fill, value => bar.FillAmount = fill = value, cur, RUN_SECONDS));
        }
        // Falls at 0.1 + 0.4 = 0.5 seconds, when both tweens end.
        run.InsertCallback(RUN_DELAY + RUN_SECONDS, finishRun);
    }

    private void finishRun()
    {
        // Sets the exact end value, whatever the last tween step wrote.
        if (sprite_progress_bar != null && Proxy is { } proxy) sprite_progress_bar.FillAmount = proxy.getPercent();
        // Unlocks before sending, since the mediator answers by opening reward pop-ups.
        releaseLock();
        ShortcutUtil.sendGlobalNotification(LevelupPopupPanelNotificationEnum.PROGRESS_ANIM_FINISHED, null);
    }

    private void releaseLock()
    {
        // Both the run's end and the teardown come here; the flag lets only the first of them
        // unlock.
        if (!runLocked) return;
        runLocked = false;
        ShortcutUtil.unlockScreen(LOCK_TYPE);
    }

    // A pop-up gone before the bar's end must not leave the screen locked.
    public override void onBeforeContainerDestroy() => releaseLock();

    public override void destroyContainer()
    {
        base.destroyContainer();
        unlockItem_1?.destroy();
        unlockItem_2?.destroy();
        unlockItem_1 = null;
        unlockItem_2 = null;
    }

    /// <summary>
    /// A missing or childless holder gives null, and the callers then skip that entry.
    /// </summary>
    private static UnlockItem? FirstChildEntry(SceneObject? holder) =>
        holder is { Transform.ChildCount: > 0 } ? new UnlockItem(holder.Transform.GetChild(0).SceneObject) : null;
}
