using EndToEnd.Support;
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
        // No level red packet offered, so that the reward pop-up stays on top.
        var data = DataFolder(name, """{ "sdk": { "redPackets": [] } }""");
        var image = ShootPopup("popup-" + name + ".png", data, 240, panelName, () => Arguments(panelName));

        var middle = image.At(270, 480);
        Assert.False(middle is { R: < 20, G: < 20, B: < 20 }, "nothing drawn in the middle");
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
