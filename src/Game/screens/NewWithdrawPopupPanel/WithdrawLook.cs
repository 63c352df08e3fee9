using System.Globalization;
using Business;
using Engine.Rendering;
using Engine.UI;
using Framework;
using Gameplay;

namespace Screens;

/// <summary>What both withdrawal pop-ups show alike: the balance, the bind button, the tab and amount buttons' looks and the amount texts.</summary>
public static class WithdrawLook
{
    public const string YUAN_UNIT = "元";
    public const string SELECTED_SUFFIX = "_selected";
    public const string BTN_CASH_SPRITE = "btn_cash";
    public const string BTN_CASH_SELECTED_SPRITE = "btn_cash_selected";
    public const string SELECT_AMOUNT_TIP = "请选择提现金额";
    public const int NO_ITEM = -1;

    public static readonly Color SelectedColor = Rgb(39, 154, 39);
    public static readonly Color TabIdleColor = Rgb(183, 81, 42);
    public static readonly Color CashIdleColor = Rgb(99, 40, 43);

    /// <summary>An amount in yuan in its shortest form and the unit: 0.3 shows "0.3元", 5 shows "5元".</summary>
    public static string amountText(float yuan) => yuan.ToString(CultureInfo.InvariantCulture) + YUAN_UNIT;

    public static void refreshBalance(UILabel? label_rmb, UILabel? label_red_packet_coin)
    {
        var coins = UserInfo.Instance.redPackCoin;
        label_rmb?.Text = RedCoinText.yuanLabel(coins);
        label_red_packet_coin?.Text = RedCoinText.coins(coins);
    }

    /// <summary>"已绑定" and disabled once bound, "绑定微信" and enabled until then; the SDK is asked each time.</summary>
    public static void refreshBindButton(UIVarnelButton? btn_bind_wechat)
    {
        if (btn_bind_wechat == null) return;
        var bound = ZQBusiness.Instance.isWXBind();
        btn_bind_wechat.SceneObject.SetActive(true);
        labelOf(btn_bind_wechat)?.Text = ZQBusiness.Instance.getBindDesc(bound);
        btn_bind_wechat.IsEnabled = !bound;
    }

    /// <summary>A tab button shows its own sprite, or its "_selected" one while active; the active tab cannot be pressed again.</summary>
    public static void setBtnState(UIVarnelButton? btn, bool active)
    {
        if (btn == null) return;
        if (btn.SceneObject.GetComponent<UISprite>() is { } sprite) sprite.SpriteName = active ? btn.SceneObject.Name + SELECTED_SUFFIX : btn.SceneObject.Name;
        labelOf(btn)?.Color = active ? SelectedColor : TabIdleColor;
        btn.IsEnabled = !active;
    }

    /// <summary>An amount button: green, larger and on its selected sprite when chosen.</summary>
    public static void setBtnCashState(UIVarnelButton? btn, bool isSelected)
    {
        if (btn == null) return;
        if (btn.SceneObject.GetComponent<UISprite>() is { } sprite)
        {
            sprite.SpriteName = isSelected ? BTN_CASH_SELECTED_SPRITE : BTN_CASH_SPRITE;
            sprite.Width = isSelected ? 263f : 254f;
            sprite.Height = isSelected ? 127f : 118f;
        }
        labelOf(btn)?.Color = isSelected ? SelectedColor : CashIdleColor;
    }

    /// <summary>An amount button that can no longer be chosen is grey and takes no click.</summary>
    public static void setBtnCashEnabled(UIVarnelButton? btn, bool enabled)
    {
        if (btn == null) return;
        btn.IsEnabled = enabled;
        btn.SceneObject.GetComponent<UISprite>()?.Material = enabled ? null : MaterialUtil.getWdgGrayMaterial();
    }

    /// <summary>Without a bound account the bind prompt opens, without a chosen item a tip asks for one; otherwise the item may be withdrawn.</summary>
    public static bool readyToWithdraw(int itemId)
    {
        if (!ZQBusiness.Instance.isWXBind())
        {
            ShortcutUtil.showPanel(new BindWechatPopupPanelArguments());
            return false;
        }
        if (itemId != NO_ITEM) return true;
        ShortcutUtil.ShowNormalTip(SELECT_AMOUNT_TIP);
        return false;
    }

    /// <summary>The label that carries a button's own text, its child "label".</summary>
    public static UILabel? labelOf(UIButton btn) => ViewBinding.Label(btn.SceneObject, "label");

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);
}
