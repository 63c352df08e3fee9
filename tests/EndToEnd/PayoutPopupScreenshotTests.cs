using EndToEnd.Support;
using Engine.Mvc;
using Engine.Scenes;
using Framework;
using GameCore;
using Gameplay;
using Screens;

namespace EndToEnd;

/// <summary>The pop-ups of the end of a level over the running game in a real window, kept as screenshots to look at.</summary>
[Collection(DisplayCollection.Name)]
public sealed class PayoutPopupScreenshotTests(DisplayFixture display) : InProcessGameTest(display, "ravok-payout-")
{
    public static TheoryData<string, string> Popups => new()
    {
        { "level-up", LevelupPopupPanelArguments.PANEL_NAME },
        { "level-clear", ClearancePopupPanelArguments.PANEL_NAME },
        { "reward-coins", RewardPopupPanelArguments.PANEL_NAME },
        { "failed", FailedPopupPanelArguments.PANEL_NAME },
        { "red-packet", RedPacketPopupPanelArguments.PANEL_NAME },
    };

    [Theory]
    [MemberData(nameof(Popups))]
    public void The_popup_draws_over_the_game(string name, string panelName)
    {
        var data = Path.Combine(Folder, name);
        Directory.CreateDirectory(data);
        // No level red packet offered, so that the reward pop-up stays on top.
        File.WriteAllText(Path.Combine(data, "settings.json"), """{ "sdk": { "redPackets": [] } }""");
        var shot = Path.Combine(AppContext.BaseDirectory, "screenshots", "popup-" + name + ".png");
        PopupScript script = null!;
        InProcessGame.Run(shot, data, 240, go =>
        {
            script = go.AddComponent<PopupScript>();
            script.PanelName = panelName;
        }, () => true, () => { });

        Assert.True(script.Shown, panelName + " did not open");
        Assert.Empty(Errors.Lines);
        var image = Screenshot.Load(shot);
        var middle = image.At(270, 480);
        Assert.False(middle is { R: < 20, G: < 20, B: < 20 }, "nothing drawn in the middle");
    }

    /// <summary>Opens the pop-up once the game runs, as its callers do.</summary>
    private sealed class PopupScript : Component
    {
        public string PanelName { get; set; } = "";
        private bool asked;

        public bool Shown { get; private set; }

        protected override void OnUpdate()
        {
            if (!asked && Facade.GetInstance(GameEngine.GAME_APP_FACADE).HasMediator(RavokMediator.NAME))
            {
                asked = true;
                ShortcutUtil.showPanel(Arguments(PanelName));
            }
            Shown |= PanelManager.Instance.hasPanel(PanelName);
        }

        private static BasePanelArguments Arguments(string panelName) => panelName switch
        {
            // From the player's own level: no firearm is crossed, so no reward pop-up covers it.
            LevelupPopupPanelArguments.PANEL_NAME => new LevelupPopupPanelArguments { fromPlayerLevel = GameRavok.Instance.playerInfo!.playerLevel },
            ClearancePopupPanelArguments.PANEL_NAME => new ClearancePopupPanelArguments(),
            RewardPopupPanelArguments.PANEL_NAME => new RewardPopupPanelArguments { rewardVO = new PassRewardVO { reward_type = 1, reward_content = "500" } },
            FailedPopupPanelArguments.PANEL_NAME => new FailedPopupPanelArguments { weaponMetaVO = GameMetaLoader.Instance.weaponValueVO.getVOById(3) },
            _ => new RedPacketPopupPanelArguments
            {
                configVO = new Business.RedPacketConfigVO { configId = "1", type = 3, value = 300, videovalue = 1500, doublevalue = 5, closeable = true },
            },
        };
    }
}
