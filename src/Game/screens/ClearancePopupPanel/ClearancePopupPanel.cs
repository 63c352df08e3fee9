using Engine.Scenes;
using Framework;
using Gameplay;

namespace Screens;

/// <summary>
/// Closes every passed level: the progress through the current block of ten levels with its four rewards, the
/// marker's run to the level now reached and that level's reward; continue starts the next level.
/// </summary>
public sealed class ClearancePopupPanel(SceneObject? resource, SceneObject? goParent) : BaseClearancePopupPanel(resource, goParent)
{
    public override void onAfterBindView()
    {
        UserSound.Instance.playLevelupSound();
        ShortcutUtil.sendNotification(GameAppNotificationEnum.VIBRATE, null, null);
    }

    public override void refreshUI() => updateAll();

    public void updateAll() => RewardContainer?.refreshUI();

    public override void onAfterEnterAnim() => RewardContainer?.onAfterEnterAnim();
}
