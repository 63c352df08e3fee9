/*
 * Checks that panel descriptors, panels, mediators and proxies are created from class names
 * through the registry that GamePanels.Register fills. UIUtil looks a name up there and returns
 * null with a logged line when it cannot create the object.
 */
using Engine.Mvc;
using Framework;
using Screens;

namespace Game.Tests.framework;

public sealed class PanelClassRegistryTests : HeadlessHostFixture
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the registration is in place before each one.
    /// </summary>
    public PanelClassRegistryTests() => GamePanels.Register();

    [Fact]
    public void Each_opening_of_a_panel_gets_a_descriptor_of_its_own_with_its_classes_named_after_it()
    {
        var first = UIUtil.createPanelVODynamically(nameof(ShootingPanelVO));
        var second = UIUtil.createPanelVODynamically(nameof(ShootingPanelVO));

        var vo = Assert.IsType<ShootingPanelVO>(first);
        Assert.Equal(("ShootingPanel", "ShootingPanelMediator", "ShootingPanelProxy"), (vo.panelName, vo.mediatorName, vo.panelProxyName));
        Assert.Equal([GameCore.GlobalAssetName.g_UILogic_ShootingPanel_ShootingPanel], vo.prefabNames);
        Assert.NotEqual(vo.panelId, second!.panelId);
        // Cutting off the names leaves the suffixes: panel and mediator of one opening share
        // theirs, while two openings get different panel ids.
        Assert.Equal(vo.panelId[vo.panelName.Length..], vo.mediatorId[vo.mediatorName.Length..]);
    }

    [Fact]
    public void A_name_the_registry_lacks_or_a_panel_of_another_class_creates_nothing()
    {
        Assert.Null(UIUtil.createPanelVODynamically("NoSuchPanelVO"));
        Assert.Null(UIUtil.createProxyDynamically("NoSuchPanelProxy", "NoSuchPanelProxy1"));
        Assert.Null(UIUtil.creatMediatorDynamically(nameof(ShootingPanelMediator), new MainPanel(null, null), "ShootingPanelMediator1"));

        var panel = UIUtil.createPanelDynamically(nameof(ShootingPanel), null, null);
        var mediator = UIUtil.creatMediatorDynamically(nameof(ShootingPanelMediator), panel!, "ShootingPanelMediator1");

        Assert.Equal("ShootingPanelMediator1", Assert.IsType<ShootingPanelMediator>(mediator).MediatorName);
        Assert.Same(panel, mediator.ViewComponent);
        // One line for each null result above; the matching panel and mediator add none.
        Assert.Equal(3, CountLines("UIUtil: no panel class "));
    }
}
