using Business;
using Engine.Mvc;
using Framework;
using GameCore;
using Gameplay;
using Screens;

namespace Game.Tests.screens;

/// <summary>The started game with the notifications of the end of a level recorded, and the pop-ups driven through their clicks.</summary>
public abstract class EndOfLevelPopupFixture(BuiltContent built) : StartedGameFixture(built,
    GameAppNotificationEnum.SHOW_PANEL, RavokNoticationEnum.START_NEXT_LEVEL, ZQBusinessNotificationEnum.SHOW_FULL_VIDEO,
    ZQBusinessNotificationEnum.REWARD_LEVEL, GameAppNotificationEnum.VIBRATE)
{
    protected static T? Open<T>(string panelName) where T : BasePanel => PanelManager.Instance.getPanel(panelName) as T;

    /// <summary>Opens the pop-up through the real request and runs until its enter animation is over.</summary>
    protected T Show<T>(BasePanelArguments arguments) where T : BasePanel
    {
        ShortcutUtil.showPanel(arguments);
        Assert.True(Host.RunUntil(() => Open<T>(arguments.panelName) != null, 600), string.Join(" | ", Errors));
        RunSeconds(0.6f);
        return Open<T>(arguments.panelName)!;
    }

    /// <summary>A click of one of the pop-up's buttons, as its generated base sends it.</summary>
    protected static void Click(BasePanel panel, string notificationName) =>
        ShortcutUtil.sendNotification(notificationName, null, panel.panelVO!.mediatorId);

    protected List<INotification> Sent(string name) => Recorder.Received.Where(n => n.Name == name).ToList();

    protected List<T> Requests<T>() where T : BasePanelArguments => Sent(GameAppNotificationEnum.SHOW_PANEL).Select(n => n.Body).OfType<T>().ToList();

    protected List<int> FullVideos() => Sent(ZQBusinessNotificationEnum.SHOW_FULL_VIDEO).Select(n => (int)n.Body!).ToList();
}
