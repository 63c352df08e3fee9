using Engine.Scenes;
using Framework;

namespace Screens;

/// <summary>The top-right corner's children: the floating red packets' place and the daily-bonus entry.</summary>
public class BaseTopRightContainer(SceneObject? resource) : BaseContainer(resource)
{
    public SceneObject? c2_place_rp;
    public DailyBonusContainer? DailyBonusContainer;

    public override void bindView()
    {
        c2_place_rp = ViewBinding.Child(resource, "c2_place_rp");
        DailyBonusContainer = ViewBinding.Container(resource, nameof(DailyBonusContainer), go => new DailyBonusContainer(go));
    }

    public override void setPanelProxy(PanelProxy? proxy)
    {
        base.setPanelProxy(proxy);
        DailyBonusContainer?.setPanelProxy(proxy);
    }

    public override void destroyContainer()
    {
        base.destroyContainer();
        DailyBonusContainer?.destroyContainer();
        c2_place_rp = null;
        DailyBonusContainer = null;
    }
}
