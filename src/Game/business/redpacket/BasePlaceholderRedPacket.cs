using Engine.UI;
using Framework;

namespace Business;

/// <summary>The floating red packet's children: the packet, its bubble and the glow round its edge, and the tap button.</summary>
public class BasePlaceholderRedPacket : BaseRedPacketView
{
    public UISprite? sprite_bubble;
    public UISprite? sprite_edgeGlow;

    public override void bindView()
    {
        base.bindView();
        sprite_bubble = ViewBinding.Sprite(resource, "sprite_bubble");
        sprite_edgeGlow = ViewBinding.Sprite(resource, "sprite_edgeGlow");
    }

    public override void destroy()
    {
        base.destroy();
        sprite_bubble = null;
        sprite_edgeGlow = null;
    }
}
