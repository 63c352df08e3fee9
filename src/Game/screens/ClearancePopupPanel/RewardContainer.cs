using Engine.Logging;
using Engine.Scenes;
using Engine.Tweens;
using Framework;
using Gameplay;

namespace Screens;

/// <summary>
/// The layer's progress: the marker runs from the level just cleared to the level now reached, then the reward
/// of that level is granted, once.
/// </summary>
public sealed class RewardContainer(SceneObject? resource) : BaseRewardContainer(resource)
{
    public const string LOCK_TYPE = "ClearancePopupPanel-RewardContainer-onAfterEnterAnim";
    public const float totalLevel = 9f;
    public const float RUN_DELAY = 0.2f;
    public const float RUN_SECONDS = 1f;

    public readonly List<RewardItem> rewardList = new();

    private bool runLocked;

    private ClearancePopupPanelProxy? Proxy => panelProxy as ClearancePopupPanelProxy;

    private float BarX => sprite_progress_bar?.Transform.LocalPosition.X ?? 0f;

    private float BarWidth => sprite_progress_bar?.Width ?? 0f;

    public override void onAfterBindView()
    {
        var rewards = c2_rewards?.Transform;
        var count = rewards?.ChildCount ?? 0;
        for (var i = 0; i < count; i++)
        {
            if (ViewBinding.Child(c2_rewards, "RewardItem_" + i) is not { } child) continue;
            var item = new RewardItem(child);
            // The items sit at the bar positions of the levels 3, 5, 7 and 10 of a layer: fractions of nine steps.
            var x = i < count - 1 ? BarX + BarWidth / totalLevel * 2f * (i + 1) : BarX + BarWidth;
            child.Transform.LocalPosition = child.Transform.LocalPosition with { X = x };
            rewardList.Add(item);
        }
        sprite_red_dot?.SceneObject.SetActive(false);
    }

    public override void refreshUI()
    {
        if (Proxy is not { } proxy) return;
        var last = proxy.getLastLevelPercent();
        if (c2_icon_gun != null)
        {
            c2_icon_gun.SetActive(true);
            c2_icon_gun.Transform.LocalPosition = c2_icon_gun.Transform.LocalPosition with { X = BarX + last * BarWidth };
        }
        if (sprite_progress_bar != null)
        {
            sprite_progress_bar.SceneObject.SetActive(true);
            sprite_progress_bar.FillAmount = last;
        }
        c2_rewards?.SetActive(true);
        var rows = proxy.getRewardListData();
        for (var i = 0; i < rewardList.Count && i < rows.Count; i++) rewardList[i].refreshUI(rows[i]);
    }

    /// <summary>The marker's run to the level now reached, under a screen lock, and then the reward step.</summary>
    public void onAfterEnterAnim()
    {
        if (Proxy is not { } proxy || resource == null) return;
        var curGameLevel = GameRavok.Instance.playerInfo?.gameLevel ?? 1;
        Log.Info(" 取余之后 ： curGameLevel " + curGameLevel);
        var r = curGameLevel % proxy.countPerLayer;
        var target = r == 0 ? 1f : (r - 1) / totalLevel;
        var targetPosX = BarX + target * BarWidth;
        var from = proxy.getLastLevelPercent();
        ShortcutUtil.lockScreen(LOCK_TYPE);
        runLocked = true;
        var run = TweenRunner.Sequence().SetLink(resource);
        if (c2_icon_gun != null) run.Insert(RUN_DELAY, c2_icon_gun.Transform.LocalMoveX(targetPosX, RUN_SECONDS));
        if (sprite_progress_bar is { } bar)
        {
            var fill = from;
            run.Insert(RUN_DELAY, TweenRunner.To(() => fill, value => bar.FillAmount = fill = value, target, RUN_SECONDS));
        }
        run.InsertCallback(RUN_DELAY + RUN_SECONDS, () => rewardStep(curGameLevel));
    }

    // Every cleared level ends in one level red-packet request: here, or from the reward pop-up after its grant.
    private void rewardStep(int curGameLevel)
    {
        releaseLock();
        if (Proxy is not { } proxy) return;
        foreach (var row in proxy.getRewardListData())
        {
            if (row.gameLevel != curGameLevel) continue;
            if (row.isRedPacket()) break;
            ShortcutUtil.showPanel(new RewardPopupPanelArguments { rewardVO = row });
            return;
        }
        ShortcutUtil.sendNotification(Business.ZQBusinessNotificationEnum.REWARD_LEVEL, null, null);
    }

    private void releaseLock()
    {
        if (!runLocked) return;
        runLocked = false;
        ShortcutUtil.unlockScreen(LOCK_TYPE);
    }

    // A pop-up gone before its reward step must not leave the screen locked.
    public override void onBeforeContainerDestroy() => releaseLock();

    public override void destroyContainer()
    {
        base.destroyContainer();
        foreach (var item in rewardList) item.destroy();
        rewardList.Clear();
    }
}
