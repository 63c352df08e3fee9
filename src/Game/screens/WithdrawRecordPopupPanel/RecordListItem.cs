using Engine.Scenes;
using Framework;

namespace Screens;

/// <summary>One past withdrawal: its amount as the SDK wrote it, its description, date, time and status mark.</summary>
public sealed class RecordListItem(SceneObject? resource) : BaseRecordListItem(resource)
{
    public RecordListItemVO? itemVO;
    public string dateDesc = "";
    public string timeDesc = "";

    public override void refreshUI<T>(T itemData)
    {
        itemVO = itemData as RecordListItemVO;
        updateAll();
    }

    public void updateAll()
    {
        if (itemVO?.recordVO is not { } record) return;
        (dateDesc, timeDesc) = splitDate(record.date);
        label_money.SetActive(true);
        label_money?.Text = record.amount + WithdrawLook.YUAN_UNIT;
        label_desc.SetActive(true);
        label_desc?.Text = record.info ?? "";
        label_date.SetActive(true);
        label_date?.Text = dateDesc;
        label_time.SetActive(true);
        label_time?.Text = timeDesc;
        c2_state?.SetActive(true);
        sprite_reviewing.SetActive(record.status == WithdrawStatusEnum.REVIEWING);
        sprite_withdraw_failure.SetActive(record.status == WithdrawStatusEnum.FAILURE);
        sprite_withdraw_success.SetActive(record.status == WithdrawStatusEnum.SUCCESS);
    }

    /// <summary>"2021-03-05 12:30:00" gives the date and the time; a text without a space is all date.</summary>
    public static (string Date, string Time) splitDate(string? date)
    {
        if (string.IsNullOrEmpty(date)) return ("", "");
        var space = date.IndexOf(' ', StringComparison.Ordinal);
        return space < 0 ? (date, "") : (date[..space], date[(space + 1)..]);
    }
}
