using Business;
using Engine.Mvc;
using Framework;
using Game.Tests.gameplay;
using GameCore;
using Gameplay;
using Screens;

namespace Game.Tests.Support;

/// <summary>
/// A headless run with the test tables, level data holding their scenes, and a recorder of the
/// notifications the player record and the firearm states send.
/// </summary>
public abstract class PlayerFixture : HeadlessHostFixture
{
    private static readonly string[] Watched =
    [
        MainPanelNotificationEnum.REFRESH_CUR_AMMUNITION_UI,
        MainPanelNotificationEnum.REFRESH_GOLD_UI,
        MainPanelNotificationEnum.REFRESH_MAIN_PANEL,
        RavokNoticationEnum.START_RELOAD_WEAPON_AMM,
        RavokNoticationEnum.EXIT_RELOAD_WEAPON_AMM,
        LightTipPanelNotificationEnum.Show_Light_Tip,
        GameAppNotificationEnum.SHOW_PANEL,
        ZQBusinessNotificationEnum.ON_EVENT,
    ];

    private readonly LevelDataScope levelData = new();

    protected PlayerFixture()
    {
        TestTables.Install();
        Facade.GetInstance(GameEngine.GAME_APP_FACADE).RegisterMediator(Recorder);
    }

    protected RecordingMediator Recorder { get; } = new("recorder", Watched);

    /// <summary>Names of the notifications received so far, in order; a light tip as "tip " and its text.</summary>
    protected List<string> Sent => Recorder.Received
        .Select(n => n.Name == LightTipPanelNotificationEnum.Show_Light_Tip ? "tip " + n.Body : n.Name)
        .ToList();

    public override void Dispose()
    {
        base.Dispose();
        levelData.Dispose();
    }
}
