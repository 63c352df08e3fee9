using Engine.Scenes;
using Engine.UI;
using Framework;

namespace Screens;

/// <summary>The main screen's children: the first-shot tip and the six corner containers, bound in their order.</summary>
public class BaseMainPanel(SceneObject? resource, SceneObject? goParent) : BasePanel(resource, goParent)
{
    public MainPanelProxy? panelProxy;
    public TopLeftContainer? TopLeftContainer;
    public TopContainer? TopContainer;
    public BottomLeftContainer? BottomLeftContainer;
    public BottomContainer? BottomContainer;
    public UILabel? label_shotTip;
    public BottomRightContainer? BottomRightContainer;
    public TopRightContainer? TopRightContainer;

    public override void bindView()
    {
        label_shotTip = ViewBinding.Label(resource, "label_shotTip");
        ViewBinding.OnClick(btn_basePanelMask, MainPanelNotificationEnum.Click_BasePanel_Mask, () => clickType(panelProxy));
        TopLeftContainer = ViewBinding.Container(resource, nameof(TopLeftContainer), go => new TopLeftContainer(go));
        TopContainer = ViewBinding.Container(resource, nameof(TopContainer), go => new TopContainer(go));
        BottomLeftContainer = ViewBinding.Container(resource, nameof(BottomLeftContainer), go => new BottomLeftContainer(go));
        BottomContainer = ViewBinding.Container(resource, nameof(BottomContainer), go => new BottomContainer(go));
        BottomRightContainer = ViewBinding.Container(resource, nameof(BottomRightContainer), go => new BottomRightContainer(go));
        TopRightContainer = ViewBinding.Container(resource, nameof(TopRightContainer), go => new TopRightContainer(go));
    }

    public override void setPanelProxy(PanelProxy? proxy)
    {
        panelProxy = proxy as MainPanelProxy;
        TopLeftContainer?.setPanelProxy(proxy);
        TopContainer?.setPanelProxy(proxy);
        BottomLeftContainer?.setPanelProxy(proxy);
        BottomContainer?.setPanelProxy(proxy);
        BottomRightContainer?.setPanelProxy(proxy);
        TopRightContainer?.setPanelProxy(proxy);
    }

    public override void destroy()
    {
        onBeforeDestroy();
        ViewBinding.ClearClick(btn_basePanelMask);
        TopLeftContainer?.destroyContainer();
        TopContainer?.destroyContainer();
        BottomLeftContainer?.destroyContainer();
        BottomContainer?.destroyContainer();
        BottomRightContainer?.destroyContainer();
        TopRightContainer?.destroyContainer();
        TopLeftContainer = null;
        TopContainer = null;
        BottomLeftContainer = null;
        BottomContainer = null;
        label_shotTip = null;
        BottomRightContainer = null;
        TopRightContainer = null;
    }
}
