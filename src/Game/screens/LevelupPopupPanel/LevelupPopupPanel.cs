/*
 * Presents the level-up pop-up: sound and vibration when bound, texts and progress on refresh, and
 * the bar's run once the entrance animation is over.
 */
using Engine.Scenes;
using Framework;
using Gameplay;

namespace Screens;

/// <summary>Congratulates the player on a new level and shows the way toward the next firearm; continue closes it.</summary>
public sealed class LevelupPopupPanel(SceneObject? resource, SceneObject? goParent) : BaseLevelupPopupPanel(resource, goParent)
{
    public const string TITLE_PREFIX = "恭喜升级Lv.";

    public override void onAfterBindView()
    {
        // Played at binding and not in refreshUI, so a further refresh does not repeat it.
        UserSound.Instance.playLevelupSound();
        ShortcutUtil.sendNotification(GameAppNotificationEnum.VIBRATE, null, null);
    }

    public override void refreshUI() => updateAll();

    public void updateAll()
    {
        c2_main?.SetActive(true);
        if (label_title != null)
        {
            label_title.SceneObject.SetActive(true);
            label_title.Text = TITLE_PREFIX + (GameRavok.Instance.playerInfo?.playerLevel ?? 1);
        }
        UnlockItemContainer?.refreshUI();
        btn_continue?.SceneObject.SetActive(true);
    }

    /// <summary>
    /// The run's end sends PROGRESS_ANIM_FINISHED, on which the mediator hands out the new
    /// firearms.
    /// </summary>
    public override void onAfterEnterAnim() => UnlockItemContainer?.onAfterEnterAnim();
}
