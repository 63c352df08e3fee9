using Engine.Mvc;
using Framework;
using GameCore;
using Gameplay;
using Screens;

namespace Game.Tests.Support;

/// <summary>The real start-up over the built content, run until the game scene is built and the game's mediator registered.</summary>
public abstract class StartedGameFixture : StartSceneFixture
{
    protected StartedGameFixture(BuiltContent built, params string[] watched) : base(built)
    {
        Recorder = new RecordingMediator("recorder", watched);
        Facade.GetInstance(GameEngine.GAME_APP_FACADE).RegisterMediator(Recorder);
    }

    protected RecordingMediator Recorder { get; }

    protected MainPanel Main => (MainPanel)PanelManager.Instance.getPanel(MainPanelArguments.PANEL_NAME)!;

    protected PlayerInfo Player => GameRavok.Instance.playerInfo!;

    protected GameScene Scene => GameRavok.Instance.gameScene!;

    protected RavokMediator Ravok => (RavokMediator)Facade.GetInstance(GameEngine.GAME_APP_FACADE).RetrieveMediator(RavokMediator.NAME)!;

    protected void StartGame() =>
        Assert.True(Host.RunUntil(() => Facade.GetInstance(GameEngine.GAME_APP_FACADE).HasMediator(RavokMediator.NAME), 2000), string.Join(" | ", Errors));

    protected void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / Host.FrameSeconds));
}
