using Engine.Mvc;
using Engine.Scenes;
using Framework;
using GameCore;
using Gameplay;

namespace EndToEnd.Support;

/// <summary>Opens a pop-up once the game runs, as its callers do, and tells whether it showed.</summary>
public sealed class PopupOpener : Component
{
    private bool asked;

    public string PanelName { get; set; } = "";

    /// <summary>The pop-up's arguments, made when it opens, so that they may read the running game.</summary>
    public Func<BasePanelArguments> Arguments { get; set; } = null!;

    /// <summary>Runs on each frame the pop-up is open.</summary>
    public Action<BasePanel>? WhileShown { get; set; }

    public bool Shown { get; private set; }

    protected override void OnUpdate()
    {
        if (!asked && Facade.GetInstance(GameEngine.GAME_APP_FACADE).HasMediator(RavokMediator.NAME))
        {
            asked = true;
            ShortcutUtil.showPanel(Arguments());
        }
        if (PanelManager.Instance.getPanel(PanelName) is not { } panel) return;
        Shown = true;
        WhileShown?.Invoke(panel);
    }
}
