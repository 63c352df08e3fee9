using Engine.Scenes;
using Framework;

namespace Screens;

/// <summary>The prompt shown when the player wants to withdraw without a bound WeChat account.</summary>
public sealed class BindWechatPopupPanel(SceneObject? resource, SceneObject? goParent) : BaseBindWechatPopupPanel(resource, goParent)
{
    public const string DESC = "您尚未绑定微信，绑定微信后方可提现";

    public override void onAfterBindView()
    {
    }

    public override void onBeforeDestroy()
    {
    }

    public override void refreshUI() => updateAll();

    // The replay button keeps what its template shows.
    public void updateAll()
    {
        c2_main?.SetActive(true);
        label_title.SetActive(true);
        label_desc.SetActive(true);
        label_desc?.Text = DESC;
        btn_cancel.SetActive(true);
        btn_bind_wechat.SetActive(true);
    }
}
