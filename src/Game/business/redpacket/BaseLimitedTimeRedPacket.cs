using Engine.UI;
using Framework;

namespace Business;

/// <summary>The count-down red packet's children: the packet, the time left on its plate, and the tap button.</summary>
public class BaseLimitedTimeRedPacket : BaseRedPacketView
{
    public UILabel? label_time;
    public UISprite? sprite_bg_time;

    public override void bindView()
    {
        base.bindView();
        label_time = ViewBinding.Label(resource, "label_time");
        sprite_bg_time = ViewBinding.Sprite(resource, "sprite_bg_time");
    }

    public override void destroy()
    {
        base.destroy();
        label_time = null;
        sprite_bg_time = null;
    }
}
