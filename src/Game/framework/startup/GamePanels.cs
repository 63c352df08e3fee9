using Screens;

namespace Framework;

/// <summary>The panel classes that panels may be opened with, by class name.</summary>
public static class GamePanels
{
    /// <summary>Safe to call again: a name registered again keeps one factory.</summary>
    public static void Register()
    {
        PanelClassRegistry.RegisterValueObject(nameof(ShootingPanelVO), () => new ShootingPanelVO());
        PanelClassRegistry.RegisterPanel(nameof(ShootingPanel), (_, _) => new ShootingPanel());
        PanelClassRegistry.RegisterMediator<ShootingPanel>(nameof(ShootingPanelMediator), (mediatorId, panel) => new ShootingPanelMediator(mediatorId, panel));
        PanelClassRegistry.RegisterValueObject(nameof(MainPanelVO), () => new MainPanelVO());
    }
}
