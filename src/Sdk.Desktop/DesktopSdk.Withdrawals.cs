using System.Globalization;
using Engine.Logging;
using Engine.Time;

namespace Sdk.Desktop;

public sealed partial class DesktopSdk
{
    public const int PendingCode = 1;
    public const int NotBoundCode = 2;
    public const int NoItemCode = 3;
    public const int NoneLeftCode = 4;
    public const int BalanceCode = 5;
    public const int RefusedCode = 6;

    private const int NewcomerType = 1;
    private const int OrdinaryType = 2;
    private const int OlderNormalType = 3;

    private bool bindingCardOpen;

    /// <summary>
    /// A withdrawal of one item: refused while another is in review, without a bound account, for an unknown
    /// item, one without withdrawals left or one dearer than the balance; otherwise the coins are taken once
    /// and the withdrawal goes into review. No money moves.
    /// </summary>
    private void Withdraw(int id)
    {
        var item = State.NewcomerItems.Find(i => i.Id == id) ?? State.OrdinaryItems.Find(i => i.Id == id);
        var (code, msg) =
            State.PendingWithdrawal != null ? (PendingCode, "上一笔提现正在审核中，请稍后再试")
            : !State.WeChatBound ? (NotBoundCode, "请先绑定微信")
            : item == null ? (NoItemCode, "提现档位不存在")
            : item.Residue <= 0 ? (NoneLeftCode, "该档位提现次数已用完")
            : State.RedCoins < item.Coins ? (BalanceCode, "余额不足")
            : Settings.Failures.Withdrawals ? (RefusedCode, "提现失败，请稍后再试")
            : (0, "提现申请已提交，请等待审核");
        if (code == 0)
        {
            State.RedCoins -= item!.Coins;
            item.Residue--;
            var record = new WithdrawRecord
            {
                Id = State.NextRecordId++,
                Date = Clock.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
                Coins = item.Coins,
                Status = WithdrawRecord.Reviewing,
                Msg = "审核中",
                Info = "微信提现（模拟）",
            };
            State.Records.Add(record);
            State.PendingWithdrawal = new PendingWithdrawal { RecordId = record.Id, ReviewSecondsLeft = Settings.WithdrawReviewSeconds };
            Save();
        }
        Log.Info("Desktop SDK: withdraw code " + code);
        SdkCallbacks.Send("withdraw", new { code, msg, refresh = code == 0 });
    }

    // The review ends in a payout; the records then change, which the red dot tells.
    private void TickWithdrawal(float realSeconds)
    {
        var pending = State.PendingWithdrawal;
        if (pending == null) return;
        pending.ReviewSecondsLeft -= realSeconds;
        if (pending.ReviewSecondsLeft > 0f) return;
        State.PendingWithdrawal = null;
        // A loop, not a lambda: its capture would be made on every call, every frame, before the early returns.
        foreach (var record in State.Records)
        {
            if (record.Id != pending.RecordId) continue;
            record.Status = WithdrawRecord.Success;
            record.Msg = "提现成功";
            break;
        }
        State.WithdrawRedDot = true;
        Save();
        SdkCallbacks.Send("withdraw_redot", new { });
    }

    private void AnswerWithdrawRecords(int maxId)
    {
        var data = new List<object>();
        for (var i = State.Records.Count - 1; i >= 0; i--)
        {
            var record = State.Records[i];
            if (record.Id <= maxId) continue;
            data.Add(new { record.Id, record.Date, amount = Yuan(record.Coins), record.Status, record.Msg, record.Info });
        }
        if (State.WithdrawRedDot)
        {
            State.WithdrawRedDot = false;
            Save();
        }
        Log.Info("Desktop SDK: withdraw_record with " + data.Count + " records");
        SdkCallbacks.Send("withdraw_record", new { code = 0, msg = "", data });
    }

    private string? NewWithdrawConfig()
    {
        if (Settings.Failures.WithdrawConfig) return null;
        var items = new List<object>();
        foreach (var item in State.NewcomerItems) items.Add(NewItem(item, NewcomerType));
        foreach (var item in State.OrdinaryItems) items.Add(NewItem(item, OrdinaryType));
        return SdkCallbacks.ToJson(new { vdAccount = State.RedCoins, withdrawConfigs = items });
    }

    private string? OlderWithdrawConfig()
    {
        if (Settings.Failures.WithdrawConfig) return null;
        var items = new List<object>();
        foreach (var item in State.NewcomerItems) items.Add(new { item.Id, amount = YuanAmount(item.Coins), type = NewcomerType, draw = item.Residue <= 0 });
        foreach (var item in State.OrdinaryItems) items.Add(new { item.Id, amount = YuanAmount(item.Coins), type = OlderNormalType, draw = item.Residue <= 0 });
        return SdkCallbacks.ToJson(items);
    }

    private static object NewItem(WithdrawItem item, int type) =>
        new { item.Id, balance = YuanAmount(item.Coins), vdBeans = item.Coins, item.Residue, type };

    // Through decimal, so that 3000 coins are the float nearest 0.3 and the game shows "0.3", not 0.29999998.
    private static float YuanAmount(int coins) => (float)(coins / 10000m);

    private static string Yuan(int coins) => (coins / 10000m).ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>WeChat binding behind a confirmation card; a simulated account, nothing is reached.</summary>
    private void BindWeChat()
    {
        if (State.WeChatBound)
        {
            SdkCallbacks.Send("wxbind", new { code = 0, msg = "已绑定" });
            return;
        }
        if (Settings.Failures.Binding)
        {
            SdkCallbacks.Send("wxbind", new { code = FailingCode, msg = "微信绑定失败，请重试" });
            return;
        }
        if (Settings.Instant)
        {
            AnswerBinding(confirmed: true);
            return;
        }
        if (bindingCardOpen) return;
        var card = SdkCard.Open("绑定微信", "桌面版模拟绑定：不会连接真实的微信账号\n绑定后即可模拟提现");
        if (card == null)
        {
            AnswerBinding(confirmed: false);
            return;
        }
        bindingCardOpen = true;
        card.AddButton("Cancel", "取消", accept: false, slot: 0, () => { card.Close(); AnswerBinding(confirmed: false); });
        card.AddButton("Confirm", "确认绑定", accept: true, slot: 1, () => { card.Close(); AnswerBinding(confirmed: true); });
    }

    private void AnswerBinding(bool confirmed)
    {
        bindingCardOpen = false;
        if (!confirmed)
        {
            SdkCallbacks.Send("wxbind", new { code = NotWatchedCode, msg = "已取消绑定" });
            return;
        }
        State.WeChatBound = true;
        State.WeChatAccount = "桌面玩家";
        Save();
        SdkCallbacks.Send("wxbind", new { code = 0, msg = "绑定成功" });
    }
}
