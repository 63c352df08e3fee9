using Engine.Logging;
using Engine.Mvc;
using Engine.UI;
using GameCore;
using Gameplay;
using Screens;

namespace Framework;

/// <summary>Starts the game core and opens the shooting screen, then the main screen, then builds the scene.</summary>
public sealed class StartupCommand : ICommand
{
    public void Execute(INotification notification) =>
        StartupStep.run("starting the game", () =>
        {
            GameRavok.Instance.init();
            ShortcutUtil.showPanel(new ShootingPanelArguments { refreshFinishedCallback = showMainPanel });
            UIEvents.GlobalClick += clicked => Log.Info("OnGlobalClick go " + clicked.Name);
        });

    private static void showMainPanel() =>
        StartupStep.run("opening the main screen", () => ShortcutUtil.showPanel(new MainPanelArguments { refreshFinishedCallback = OnMainPanelReady }));

    private static void OnMainPanelReady() =>
        StartupStep.run("building the game scene", () =>
        {
            GameRavok.Instance.initGameScene();
            if (PanelManager.Instance.getPanel(MainPanelArguments.PANEL_NAME) is MainPanel mainPanel)
            {
                mainPanel.giveFlyTargets();
                mainPanel.updateAll();
            }
            registerGameCommands();
            registerGameMediators();
        });

    private static void registerGameCommands() =>
        GameEngine.Instance.gameAppFacade!.RegisterCommand(RavokNoticationEnum.START_NEXT_LEVEL, () => new StartNewLevelCommand());

    private static void registerGameMediators() =>
        GameEngine.Instance.gameAppFacade!.RegisterMediator(new RavokMediator(RavokMediator.NAME, null));
}
