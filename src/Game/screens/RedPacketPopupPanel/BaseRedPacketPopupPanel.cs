using Engine.Scenes;
using Engine.UI;
using Framework;

namespace Screens;

/// <summary>The red-packet pop-up's children: the value table, the take buttons of each way of taking, the double-times line and the close button.</summary>
public class BaseRedPacketPopupPanel(SceneObject? resource, SceneObject? goParent) : BasePopupPanel(resource, goParent)
{
    public RedPacketPopupPanelProxy? panelProxy;
    public SceneObject? c2_main;
    public UIVarnelButton? btn_close;
    public SceneObject? c2_table;
    public UILabel? label_red_packet_value;
    public UI2DSprite? sprite2d_icon_red_packet;
    public UISprite? sprite_bg_red_pack_reward;
    public SceneObject? c2_directly;
    public UIVarnelButton? btn_receive_directly;
    public SceneObject? c2_watching_video;
    public UIVarnelButton? btn_receive_by_watching;
    public SceneObject? c2_both;
    public UIVarnelButton? btn_both_receive_directly;
    public UIVarnelButton? btn_both_receive;
    public SceneObject? c2_double_times;
    public UILabel? label_double_times;
    public UISprite? sprite_bg_red_packe01;

    public override void bindView()
    {
        c2_main = ViewBinding.Child(resource, "c2_main");
        btn_close = ViewBinding.Button(c2_main, "btn_close");
        c2_table = ViewBinding.Child(c2_main, "c2_table");
        label_red_packet_value = ViewBinding.Label(c2_table, "label_red_packet_value");
        sprite2d_icon_red_packet = ViewBinding.Sprite2d(c2_table, "sprite2d_icon_red_packet");
        sprite_bg_red_pack_reward = ViewBinding.Sprite(c2_main, "sprite_bg_red_pack_reward");
        c2_directly = ViewBinding.Child(c2_main, "c2_directly");
        btn_receive_directly = ViewBinding.Button(c2_directly, "btn_receive_directly");
        c2_watching_video = ViewBinding.Child(c2_main, "c2_watching_video");
        btn_receive_by_watching = ViewBinding.Button(c2_watching_video, "btn_receive_by_watching");
        c2_both = ViewBinding.Child(c2_main, "c2_both");
        btn_both_receive_directly = ViewBinding.Button(c2_both, "btn_both_receive_directly");
        btn_both_receive = ViewBinding.Button(c2_both, "btn_both_receive");
        c2_double_times = ViewBinding.Child(c2_main, "c2_double_times");
        label_double_times = ViewBinding.Label(c2_double_times, "label_double_times");
        sprite_bg_red_packe01 = ViewBinding.Sprite(c2_double_times, "sprite_bg_red_packe01");
        ViewBinding.OnClick(btn_basePanelMask, RedPacketPopupPanelNotificationEnum.Click_BasePanel_Mask, () => clickType(panelProxy));
        ViewBinding.OnClick(btn_close, RedPacketPopupPanelNotificationEnum.Click_RedPacketPopupPanel_btn_close, () => clickType(panelProxy));
        ViewBinding.OnClick(btn_receive_directly, RedPacketPopupPanelNotificationEnum.Click_c2_main_btn_receive_directly, () => clickType(panelProxy));
        ViewBinding.OnClick(btn_receive_by_watching, RedPacketPopupPanelNotificationEnum.Click_c2_main_btn_receive_by_watching, () => clickType(panelProxy));
        ViewBinding.OnClick(btn_both_receive_directly, RedPacketPopupPanelNotificationEnum.Click_c2_main_btn_both_receive_directly, () => clickType(panelProxy));
        ViewBinding.OnClick(btn_both_receive, RedPacketPopupPanelNotificationEnum.Click_c2_main_btn_both_receive, () => clickType(panelProxy));
    }

    public override void setPanelProxy(PanelProxy? proxy) => panelProxy = proxy as RedPacketPopupPanelProxy;

    public override void destroy()
    {
        onBeforeDestroy();
        ViewBinding.ClearClick(btn_basePanelMask);
        ViewBinding.ClearClick(btn_close);
        ViewBinding.ClearClick(btn_receive_directly);
        ViewBinding.ClearClick(btn_receive_by_watching);
        ViewBinding.ClearClick(btn_both_receive_directly);
        ViewBinding.ClearClick(btn_both_receive);
        c2_main = null;
        btn_close = null;
        c2_table = null;
        label_red_packet_value = null;
        sprite2d_icon_red_packet = null;
        sprite_bg_red_pack_reward = null;
        c2_directly = null;
        btn_receive_directly = null;
        c2_watching_video = null;
        btn_receive_by_watching = null;
        c2_both = null;
        btn_both_receive_directly = null;
        btn_both_receive = null;
        c2_double_times = null;
        label_double_times = null;
        sprite_bg_red_packe01 = null;
    }
}
