using Business;
using Engine.Scenes;
using Framework;

namespace Screens;

/// <summary>The player's past withdrawals, as the SDK's last answer since opening lists them; empty until it answers.</summary>
public sealed class WithdrawRecordPopupPanel(SceneObject? resource, SceneObject? goParent) : BaseWithdrawRecordPopupPanel(resource, goParent)
{
    public List<SingleWithdrawRecordVO>? recordVOList;

    // Each opening asks again; the answer comes through the SDK's callback.
    public override void onAfterBindView() => ZQBusiness.Instance.getWithdrawRecord(0);

    public override void refreshUI() => updateAll();

    public void updateRecordVOList(List<SingleWithdrawRecordVO>? list) => recordVOList = list;

    public void updateAll()
    {
        c2_main?.SetActive(true);
        label_title.SetActive(true);
        btn_return.SetActive(true);
        if (list_record == null) return;
        list_record.SetActive(true);
        var rows = new List<RecordListItemVO>();
        if (recordVOList != null)
        {
            foreach (var record in recordVOList) rows.Add(new RecordListItemVO { recordVO = record });
        }
        list_record.refreshUI(rows);
    }
}
