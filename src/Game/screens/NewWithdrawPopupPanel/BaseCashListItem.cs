using Engine.Scenes;
using Engine.UI;
using Framework;

namespace Screens;

/// <summary>A row of withdrawal items: one amount button, whose click carries the row's item once the row has it.</summary>
public abstract class BaseCashListItem(SceneObject? resource, string clickName) : BaseListItem(resource)
{
    public UIVarnelButton? btn_cash;

    public override void bindView()
    {
        btn_cash = ViewBinding.Button(resource, "btn_cash");
        ViewBinding.OnClick(btn_cash, clickName, MediatorId);
    }

    public override void destroyItem()
    {
        base.destroyItem();
        ViewBinding.ClearClick(btn_cash);
        btn_cash = null;
    }

    /// <summary>The pop-up's mediator id, the type of the row's click.</summary>
    public string? MediatorId() => hostList?.panelProxy?.panelVO?.mediatorId;

    protected void clickWith(object item) => ViewBinding.OnClickWith(btn_cash, clickName, item, MediatorId);

    /// <summary>The small label under the amount button.</summary>
    protected UILabel? benefitLabel() => btn_cash == null ? null : ViewBinding.Label(btn_cash.SceneObject, "label_newbie_benefit");

    /// <summary>The amount button shown with the amount in yuan.</summary>
    protected void showAmount(float yuan)
    {
        if (btn_cash == null) return;
        btn_cash.SceneObject.SetActive(true);
        WithdrawLook.labelOf(btn_cash)?.Text = WithdrawLook.amountText(yuan);
    }
}
