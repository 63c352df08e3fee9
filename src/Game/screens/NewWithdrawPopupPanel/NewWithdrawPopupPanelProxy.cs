using Business;
using Engine.UI;
using Framework;

namespace Screens;

/// <summary>
/// The withdrawal pop-up's choices (the active tab, the chosen newcomer and free items) and the SDK's items, asked
/// afresh on every read; no configuration from the SDK reads as no items.
/// </summary>
public sealed class NewWithdrawPopupPanelProxy(string proxyName) : PanelProxy(proxyName)
{
    public const string NAME = "NewWithdrawPopupPanelProxy";
    public const int NO_ITEM = WithdrawLook.NO_ITEM;

    public int ActiveBtnId { get; set; }

    public int SelectedFubiItemId { get; set; } = NO_ITEM;

    public int SelectedSoonItemId { get; set; } = NO_ITEM;

    /// <summary>A withdrawal was asked and its answer has not come: both withdraw buttons stay locked.</summary>
    public bool IsWithdrawPending { get; set; }

    public NewWithdrawPopupPanelArguments? Arguments => arguments as NewWithdrawPopupPanelArguments;

    public NewWithdrawConfigVO? getConfigVO() => ZQBusiness.Instance.getNewWithdrawConfigVO();

    public List<SingleNewWithdrawConfigVO> getConfigList(int type) => itemsOf(getConfigVO(), type);

    /// <summary>The first newcomer item with withdrawals left: the only one that may be chosen.</summary>
    public SingleNewWithdrawConfigVO? getActiveFubiConfigVO()
    {
        foreach (var item in getConfigList(NewWithdrawTypeEnum.FUBI_BENEFIT))
        {
            if (item.residue > 0) return item;
        }
        return null;
    }

    public List<NewbieWithdrawListItemVO> getFuBiWithdrawListData() =>
        getConfigList(NewWithdrawTypeEnum.FUBI_BENEFIT).ConvertAll(item => new NewbieWithdrawListItemVO { configVO = item });

    public List<SoonWithdrawListItemVO> getSoonWithdrawListData() =>
        getConfigList(NewWithdrawTypeEnum.SOON_BENEFIT).ConvertAll(item => new SoonWithdrawListItemVO { configVO = item });

    public bool isActiveBtnId(int id) => id == ActiveBtnId;

    public void setBtnCashState(UIVarnelButton? btn, bool isSelected) => WithdrawLook.setBtnCashState(btn, isSelected);

    private static List<SingleNewWithdrawConfigVO> itemsOf(NewWithdrawConfigVO? config, int type)
    {
        var items = new List<SingleNewWithdrawConfigVO>();
        if (config?.withdrawConfigs == null) return items;
        foreach (var item in config.withdrawConfigs)
        {
            if (item != null && item.type == type) items.Add(item);
        }
        return items;
    }
}
