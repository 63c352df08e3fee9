using Business;
using Framework;

namespace Screens;

/// <summary>The older withdrawal pop-up's one choice and the SDK's older item list, asked afresh on every read.</summary>
public sealed class WithdrawPopupPanelProxy(string proxyName) : PanelProxy(proxyName)
{
    public const string NAME = "WithdrawPopupPanelProxy";
    public const int NO_ITEM = WithdrawLook.NO_ITEM;

    public int selectedItemId = NO_ITEM;

    /// <summary>A withdrawal was asked and its answer has not come: the withdraw button stays locked.</summary>
    public bool IsWithdrawPending { get; set; }

    public bool isItemSelected(int id) => id == selectedItemId;

    public void updateSelectedItemId(int id) => selectedItemId = id;

    public int getSelectedItemId() => selectedItemId;

    public string getYuanUnit() => WithdrawLook.YUAN_UNIT;

    public List<QuickWithdrawListItemVO> getQuickListData()
    {
        var rows = new List<QuickWithdrawListItemVO>();
        foreach (var item in ZQBusiness.Instance.getWithdrawConfigVOList())
        {
            if (item.type is WithdrawConfigEnum.QUICK_NEWBIE_BENEFIT or WithdrawConfigEnum.QUICK_MONEY_BENEFIT) rows.Add(new QuickWithdrawListItemVO { configVO = item });
        }
        return rows;
    }

    public List<WithdrawListItemVO> getNormalListData()
    {
        var rows = new List<WithdrawListItemVO>();
        foreach (var item in ZQBusiness.Instance.getWithdrawConfigVOList())
        {
            if (item.type == WithdrawConfigEnum.NORMAL_WITHDRAW) rows.Add(new WithdrawListItemVO { configVO = item });
        }
        return rows;
    }

    /// <summary>Whether the chosen item is still in the list and not yet drawn.</summary>
    public bool isSelectionAvailable()
    {
        foreach (var item in ZQBusiness.Instance.getWithdrawConfigVOList())
        {
            if (item.id == selectedItemId) return !item.draw;
        }
        return false;
    }
}
