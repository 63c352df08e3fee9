using EndToEnd.Support;
using Engine.UI;
using Framework;
using Screens;

namespace EndToEnd;

/// <summary>The binding, withdrawal and records pop-ups over the running game in a real window, kept as screenshots to look at.</summary>
[Collection(DisplayCollection.Name)]
public sealed class WithdrawalScreenshotTests(DisplayFixture display) : InProcessGameTest(display, "ravok-withdrawal-")
{
    // A balance, a ladder whose first step is spent, and one record of each status.
    private const string State = """
        { "state": { "redCoins": 23456, "weChatBound": false,
          "newcomerItems": [ { "id": 1, "coins": 3000, "residue": 0 }, { "id": 2, "coins": 5000, "residue": 1 }, { "id": 3, "coins": 10000, "residue": 2 } ],
          "ordinaryItems": [ { "id": 11, "coins": 50000, "residue": 10 }, { "id": 12, "coins": 100000, "residue": 10 }, { "id": 13, "coins": 200000, "residue": 10 }, { "id": 14, "coins": 500000, "residue": 10 } ],
          "records": [
            { "id": 1, "date": "2026-12-01 10:20:30", "coins": 3000, "status": 1, "info": "微信提现（模拟）" },
            { "id": 2, "date": "2026-12-05 18:02:11", "coins": 50000, "status": 2, "info": "微信提现（模拟）" },
            { "id": 3, "date": "2026-12-27 09:45:00", "coins": 5000, "status": 6, "info": "微信提现（模拟）" } ] } }
        """;

    public static TheoryData<string, string> Popups => new()
    {
        { "bind", BindWechatPopupPanelArguments.PANEL_NAME },
        { "withdraw-newcomer", NewWithdrawPopupPanelArguments.PANEL_NAME },
        { "withdraw-soon", NewWithdrawPopupPanelArguments.PANEL_NAME },
        { "records", WithdrawRecordPopupPanelArguments.PANEL_NAME },
        { "withdraw-older", WithdrawPopupPanelArguments.PANEL_NAME },
    };

    [Theory]
    [MemberData(nameof(Popups))]
    public void The_popup_draws_over_the_game(string name, string panelName)
    {
        var data = DataFolder(name, """{ "sdk": { "redPackets": [] } }""");
        File.WriteAllText(Path.Combine(data, Sdk.Desktop.SdkState.FileName), State);
        var tabPressed = name != "withdraw-soon";
        var image = ShootPopup("withdrawal-" + name + ".png", data, 240, panelName, () => Arguments(panelName), panel =>
        {
            // For the free tab, that tab pressed once the pop-up shows it.
            if (tabPressed || panel is not NewWithdrawPopupPanel { btn_withdraw_soon: { } tab }) return;
            tabPressed = true;
            ((IUIPointerHandler)tab.SceneObject.GetComponent<UIEventListener>()!).OnUIClick();
        });

        var middle = image.At(270, 480);
        Assert.False(middle is { R: < 20, G: < 20, B: < 20 }, "nothing drawn in the middle");
    }

    private static BasePanelArguments Arguments(string panelName) => panelName switch
    {
        BindWechatPopupPanelArguments.PANEL_NAME => new BindWechatPopupPanelArguments(),
        NewWithdrawPopupPanelArguments.PANEL_NAME => new NewWithdrawPopupPanelArguments(),
        WithdrawRecordPopupPanelArguments.PANEL_NAME => new WithdrawRecordPopupPanelArguments(),
        _ => new WithdrawPopupPanelArguments(),
    };
}
