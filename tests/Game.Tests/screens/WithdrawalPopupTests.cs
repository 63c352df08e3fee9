using Business;
using Engine.Mvc;
using Engine.UI;
using Framework;
using GameCore;
using Gameplay;
using Screens;
using Sdk.Desktop;

namespace Game.Tests.screens;

/// <summary>
/// The binding, withdrawal and records pop-ups over the real start-up and the desktop SDK answering at once: a
/// withdrawal names the item chosen on screen, takes the coins once, and every answer reads the balance again.
/// </summary>
[Collection(BuiltContentCollection.Name)]
public sealed class WithdrawalPopupTests(BuiltContent built) : StartedGameFixture(built,
    LightTipPanelNotificationEnum.Show_Light_Tip, MainPanelNotificationEnum.REFRESH_RED_PACKET, ZQBusinessNotificationEnum.ON_EVENT,
    ZQBusinessNotificationEnum.WITHDRAW_CALLBACK, ZQBusinessNotificationEnum.BIND_WECHAT)
{
    // The ladder's first step is spent, so the second is the one to withdraw; then the free items.
    private const string Items = """
        "newcomerItems": [ { "id": 1, "coins": 3000, "residue": 0 }, { "id": 2, "coins": 5000, "residue": 1 }, { "id": 3, "coins": 10000, "residue": 3 } ],
        "ordinaryItems": [ { "id": 11, "coins": 20000, "residue": 10 }, { "id": 12, "coins": 100000, "residue": 10 } ]
        """;

    private const string InReview = """{ "recordId": 9, "reviewSecondsLeft": 600 }""";

    private void Start(int coins, bool bound, string pending = "null", string sdk = """{ "instant": true }""")
    {
        File.WriteAllText(Path.Combine(Host.DataFolder, SdkSettings.FileName), "{ \"sdk\": " + sdk + " }");
        File.WriteAllText(Path.Combine(Host.DataFolder, SdkState.FileName),
            $$"""{ "state": { "redCoins": {{coins}}, "weChatBound": {{(bound ? "true" : "false")}}, "pendingWithdrawal": {{pending}}, {{Items}} } }""");
        StartGame();
        RunSeconds(1f);
        Recorder.Received.Clear();
    }

    private T Open<T>(BasePanelArguments arguments, string panelName) where T : BasePanel
    {
        ShortcutUtil.showPanel(arguments);
        RunSeconds(1f);
        return Assert.IsType<T>(PanelManager.Instance.getPanel(panelName));
    }

    private NewWithdrawPopupPanel OpenWithdrawal() => Open<NewWithdrawPopupPanel>(new NewWithdrawPopupPanelArguments(), NewWithdrawPopupPanelArguments.PANEL_NAME);

    // Through the button's own listener, as a tap does.
    private static void Click(UIButton? button) => ((IUIPointerHandler)button!.SceneObject.GetComponent<UIEventListener>()!).OnUIClick();

    private static UIVarnelButton Cash(BaseList? list, int row) => ((BaseCashListItem)list!.itemList[row]).btn_cash!;

    private static string Text(UIButton button) => WithdrawLook.labelOf(button)!.Text;

    private static string Sprite(UIButton button) => button.SceneObject.GetComponent<UISprite>()!.SpriteName;

    private static UILabel Benefit(UIButton button) => ViewBinding.Label(button.SceneObject, "label_newbie_benefit")!;

    private List<string> Named(string name) => Recorder.Received.Where(n => n.Name == name).Select(n => n.Body?.ToString() ?? "").ToList();

    private List<string> Tips => Named(LightTipPanelNotificationEnum.Show_Light_Tip);

    private List<string> Events => Recorder.Received.Select(n => n.Body).OfType<DCEventArgs>().Select(e => e.eventId).ToList();

    private static bool IsOpen(string panelName) => PanelManager.Instance.hasPanel(panelName);

    private static int SdkCoins => DesktopSdk.Current.State.RedCoins;

    [Fact]
    public void Opening_shows_the_balance_both_ways_and_chooses_the_first_step_of_the_ladder_with_withdrawals_left()
    {
        Start(coins: 23456, bound: true);
        var panel = OpenWithdrawal();
        var container = panel.WithdrawContainer!;
        var list = container.list_withdraw_for_newbie;

        Assert.Equal(("约：2.34元", "23456"), (panel.label_rmb!.Text, panel.label_red_packet_coin!.Text));
        Assert.Equal(("已绑定", false), (Text(panel.btn_bind_wechat!), panel.btn_bind_wechat!.IsEnabled));
        Assert.Equal(["cashPopOpen"], Events);
        var spent = Cash(list, 0);
        Assert.Equal(("0.3元", "btn_cash", false, false), (Text(spent), Sprite(spent), spent.IsEnabled, Benefit(spent).SceneObject.ActiveSelf));
        Assert.NotNull(spent.SceneObject.GetComponent<UISprite>()!.Material);
        var chosen = Cash(list, 1);
        var chosenSprite = chosen.SceneObject.GetComponent<UISprite>()!;
        Assert.Equal(("0.5元", "btn_cash_selected", 263f, 127f, "剩余1次"), (Text(chosen), chosenSprite.SpriteName, chosenSprite.Width, chosenSprite.Height, Benefit(chosen).Text));
        Assert.Equal(WithdrawLook.SelectedColor, WithdrawLook.labelOf(chosen)!.Color);
        Assert.Equal(("1元", "btn_cash"), (Text(Cash(list, 2)), Sprite(Cash(list, 2))));
        Assert.Equal("5000", Text(container.btn_withdraw_fubi!));
        Assert.Equal(("btn_for_newbie_selected", false), (Sprite(panel.btn_for_newbie!), panel.btn_for_newbie!.IsEnabled));
        Assert.Equal(-300f, container.sprite_icon_arrow!.Transform.LocalPosition.X);

        // Only the active step may be chosen.
        Click(Cash(list, 2));
        RunSeconds(0.2f);

        Assert.Equal(["请先提现0.5元"], Tips);
        Assert.Equal("btn_cash_selected", Sprite(Cash(list, 1)));
    }

    /// <summary>The SDK's state, and the tip that answers the newcomer withdraw button.</summary>
    public static TheoryData<string, int, bool, string, string, int> Answers => new()
    {
        { "success", 50000, true, "null", "提现申请已提交，请等待审核", 45000 },
        { "too little balance", 4000, true, "null", "余额不足", 4000 },
        { "a request in review", 50000, true, InReview, "上一笔提现正在审核中，请稍后再试", 50000 },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Every_withdrawal_answer_unlocks_the_buttons_reads_the_balance_again_and_tells_every_screen(
        string situation, int coins, bool bound, string pending, string tip, int coinsAfter)
    {
        Start(coins, bound, pending);
        var panel = OpenWithdrawal();
        var button = panel.WithdrawContainer!.btn_withdraw_fubi!;

        Click(button);
        Assert.False(button.IsEnabled);
        // A second press before the answer asks nothing more.
        Click(button);
        RunSeconds(0.5f);

        Assert.Single(Named(ZQBusinessNotificationEnum.WITHDRAW_CALLBACK));
        Assert.Equal([tip], Tips);
        Assert.True(button.IsEnabled, situation);
        Assert.Equal((coinsAfter, coinsAfter), (SdkCoins, UserInfo.Instance.redPackCoin));
        Assert.Equal(RedCoinText.coins(coinsAfter), panel.label_red_packet_coin!.Text);
        Assert.Single(Recorder.Received, n => n.Name == MainPanelNotificationEnum.REFRESH_RED_PACKET && n.Type == MVCNotificationTypeEnum.global);
        Assert.Contains(coinsAfter == coins ? "cashPopInBtnFailCli" : "cashPopInBtnSucCli", Events);
    }

    [Fact]
    public void A_successful_withdrawal_takes_the_coins_once_moves_the_ladder_on_and_is_listed_in_review()
    {
        Start(coins: 50000, bound: true);
        var panel = OpenWithdrawal();

        Click(panel.WithdrawContainer!.btn_withdraw_fubi);
        RunSeconds(0.5f);

        Assert.Equal(45000, SdkCoins);
        Assert.Equal("约：4.5元", panel.label_rmb!.Text);
        var proxy = panel.panelProxy!;
        Assert.Equal(3, proxy.SelectedFubiItemId);
        Assert.Equal("btn_cash_selected", Sprite(Cash(panel.WithdrawContainer.list_withdraw_for_newbie, 2)));
        Assert.False(Cash(panel.WithdrawContainer.list_withdraw_for_newbie, 1).IsEnabled);

        Click(panel.btn_record);
        RunSeconds(1f);
        var records = Assert.IsType<WithdrawRecordPopupPanel>(PanelManager.Instance.getPanel(WithdrawRecordPopupPanelArguments.PANEL_NAME));
        var row = Assert.IsType<RecordListItem>(Assert.Single(records.list_record!.itemList));

        Assert.Equal(("0.50元", "微信提现（模拟）"), (row.label_money!.Text, row.label_desc!.Text));
        Assert.Matches(@"^\d{4}-\d\d-\d\d$", row.label_date!.Text);
        Assert.Matches(@"^\d\d:\d\d:\d\d$", row.label_time!.Text);
        Assert.Equal((true, false, false), (row.sprite_reviewing!.SceneObject.ActiveSelf, row.sprite_withdraw_failure!.SceneObject.ActiveSelf,
            row.sprite_withdraw_success!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_free_tab_starts_with_nothing_chosen_and_withdraws_the_item_chosen_on_screen()
    {
        Start(coins: 50000, bound: true);
        var panel = OpenWithdrawal();
        var container = panel.WithdrawContainer!;

        Click(panel.btn_withdraw_soon);
        RunSeconds(0.2f);
        Assert.Equal((18f, false, true), (container.sprite_icon_arrow!.Transform.LocalPosition.X, container.c2_fubi!.ActiveSelf, container.c2_withdraw_soon!.ActiveSelf));
        Assert.Equal(["btn_cash", "btn_cash"], container.list_withdraw_soon!.itemList.Select(r => Sprite(((BaseCashListItem)r).btn_cash!)));
        Assert.Equal(("2元", false), (Text(Cash(container.list_withdraw_soon, 0)), Benefit(Cash(container.list_withdraw_soon, 0)).SceneObject.ActiveSelf));

        Click(container.btn_withdraw);
        RunSeconds(0.2f);
        Assert.Equal(["请选择提现金额"], Tips);
        Assert.Empty(Named(ZQBusinessNotificationEnum.WITHDRAW_CALLBACK));

        Click(Cash(container.list_withdraw_soon, 0));
        Click(container.btn_withdraw);
        RunSeconds(0.5f);

        Assert.Equal(30000, SdkCoins);
        Assert.Equal(9, DesktopSdk.Current.State.OrdinaryItems[0].Residue);

        // Back on the newcomer tab its choice is as it was.
        Click(panel.btn_for_newbie);
        RunSeconds(0.2f);
        Assert.Equal((true, 2), (container.c2_fubi.ActiveSelf, panel.panelProxy!.SelectedFubiItemId));
    }

    [Theory]
    [InlineData("""{ "instant": true }""", true)]
    [InlineData("""{ "instant": true, "failures": { "binding": true } }""", false)]
    public void Withdrawing_unbound_opens_the_bind_prompt_which_binds_through_the_sdk_and_closes_only_on_success(string sdk, bool binds)
    {
        Start(coins: 50000, bound: false, sdk: sdk);
        var panel = OpenWithdrawal();

        Click(panel.WithdrawContainer!.btn_withdraw_fubi);
        RunSeconds(1f);
        var prompt = Assert.IsType<BindWechatPopupPanel>(PanelManager.Instance.getPanel(BindWechatPopupPanelArguments.PANEL_NAME));
        Assert.Equal(BindWechatPopupPanel.DESC, prompt.label_desc!.Text);
        Assert.Empty(Named(ZQBusinessNotificationEnum.WITHDRAW_CALLBACK));

        Click(prompt.btn_bind_wechat);
        RunSeconds(1f);

        Assert.Single(Named(ZQBusinessNotificationEnum.BIND_WECHAT));
        Assert.Equal(binds, DesktopSdk.Current.State.WeChatBound);
        Assert.Equal(!binds, IsOpen(BindWechatPopupPanelArguments.PANEL_NAME));
        Assert.Equal(binds ? ("已绑定", false) : ("绑定微信", true), (Text(panel.btn_bind_wechat!), panel.btn_bind_wechat!.IsEnabled));
        if (!binds) Assert.Equal(["微信绑定失败，请重试"], Tips);
        Assert.Equal(50000, SdkCoins);
    }

    [Fact]
    public void Without_a_configuration_both_pop_ups_open_empty_with_a_tip_and_withdraw_nothing()
    {
        Start(coins: 50000, bound: true, sdk: """{ "instant": true, "failures": { "withdrawConfig": true } }""");
        var panel = OpenWithdrawal();
        var container = panel.WithdrawContainer!;

        Assert.Equal([NewWithdrawPopupPanelMediator.NO_CONFIG_TIP], Tips);
        Assert.Empty(container.list_withdraw_for_newbie!.itemList);
        Assert.False(container.btn_withdraw_fubi!.SceneObject.ActiveSelf);
        Assert.Equal("0", container.label_fubi_value!.Text);

        Click(panel.btn_withdraw_soon);
        Click(container.btn_withdraw);
        var older = Open<WithdrawPopupPanel>(new WithdrawPopupPanelArguments(), WithdrawPopupPanelArguments.PANEL_NAME);
        Click(older.btn_withdraw);
        RunSeconds(0.5f);

        Assert.Empty(container.list_withdraw_soon!.itemList);
        Assert.Empty(older.list_withdraw!.itemList);
        Assert.Empty(older.list_quick_withdraw!.itemList);
        Assert.Empty(Named(ZQBusinessNotificationEnum.WITHDRAW_CALLBACK));
        Assert.Equal(["请选择提现金额", "请选择提现金额"], Tips.Skip(1));
        Assert.Empty(Errors);
    }

    public static TheoryData<string?, int, string, string, bool, bool, bool> Records => new()
    {
        { "2021-03-05 12:30:00", WithdrawStatusEnum.SUCCESS, "2021-03-05", "12:30:00", false, false, true },
        { "2021-03-06 08:00:00", WithdrawStatusEnum.FAILURE, "2021-03-06", "08:00:00", false, true, false },
        { "2021-03-07 09:15:00", WithdrawStatusEnum.REVIEWING, "2021-03-07", "09:15:00", true, false, false },
        // No time part: the whole text is the date.
        { "2021-03-08", 9, "2021-03-08", "", false, false, false },
        { null, WithdrawStatusEnum.SUCCESS, "", "", false, false, true },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_record_row_splits_its_date_and_shows_exactly_the_mark_of_its_status(
        string? date, int status, string day, string time, bool reviewing, bool failure, bool success)
    {
        Start(coins: 0, bound: true);
        var records = Open<WithdrawRecordPopupPanel>(new WithdrawRecordPopupPanelArguments(), WithdrawRecordPopupPanelArguments.PANEL_NAME);
        var answer = new WithdrawRecordVO { data = [new SingleWithdrawRecordVO { id = 1, date = date, amount = "0.30", status = status, info = "微信提现" }] };

        ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.WITHDRAW_RECORD_CALLBACK, answer, null);
        var row = Assert.IsType<RecordListItem>(Assert.Single(records.list_record!.itemList));

        Assert.Equal(("0.30元", day, time), (row.label_money!.Text, row.label_date!.Text, row.label_time!.Text));
        Assert.Equal((reviewing, failure, success), (row.sprite_reviewing!.SceneObject.ActiveSelf, row.sprite_withdraw_failure!.SceneObject.ActiveSelf,
            row.sprite_withdraw_success!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_failed_records_answer_keeps_the_rows_and_one_after_closing_is_dropped()
    {
        Start(coins: 0, bound: true);
        var records = Open<WithdrawRecordPopupPanel>(new WithdrawRecordPopupPanelArguments(), WithdrawRecordPopupPanelArguments.PANEL_NAME);
        var one = new WithdrawRecordVO { data = [new SingleWithdrawRecordVO { id = 1, date = "2021-03-05 12:30:00", amount = "1.00", status = 1 }] };
        ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.WITHDRAW_RECORD_CALLBACK, one, null);

        ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.WITHDRAW_RECORD_CALLBACK, new WithdrawRecordVO { code = 3, msg = "记录获取失败" }, null);

        Assert.Single(records.list_record!.itemList);
        Assert.Equal(["记录获取失败"], Tips);

        Click(records.btn_return);
        RunSeconds(1f);
        Assert.False(IsOpen(WithdrawRecordPopupPanelArguments.PANEL_NAME));
        ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.WITHDRAW_RECORD_CALLBACK, one, null);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_older_pop_up_opens_marks_its_quick_items_and_withdraws_only_a_chosen_item_once()
    {
        Start(coins: 50000, bound: true);
        var panel = Open<WithdrawPopupPanel>(new WithdrawPopupPanelArguments(), WithdrawPopupPanelArguments.PANEL_NAME);
        var quick = panel.list_quick_withdraw!;
        var normal = panel.list_withdraw!;

        Assert.Equal(["新人专享", "新人专享", "新人专享"], quick.itemList.Select(r => Benefit(((BaseCashListItem)r).btn_cash!).Text));
        Assert.Equal((false, true), (Cash(quick, 0).IsEnabled, Cash(quick, 1).IsEnabled));
        Assert.Equal(("2元", false), (Text(Cash(normal, 0)), Benefit(Cash(normal, 0)).SceneObject.ActiveSelf));
        Assert.Equal("约：5元", panel.label_rmb!.Text);

        Click(panel.btn_withdraw);
        RunSeconds(0.2f);
        Assert.Equal(["请选择提现金额"], Tips);

        Click(Cash(normal, 0));
        Assert.Equal("btn_cash_selected", Sprite(Cash(normal, 0)));
        Click(panel.btn_withdraw);
        Assert.False(panel.btn_withdraw!.IsEnabled);
        Click(panel.btn_withdraw);
        RunSeconds(0.5f);

        Assert.Single(Named(ZQBusinessNotificationEnum.WITHDRAW_CALLBACK));
        Assert.Equal((30000, "约：3元"), (SdkCoins, panel.label_rmb.Text));
        Assert.True(panel.btn_withdraw.IsEnabled);
    }
}
