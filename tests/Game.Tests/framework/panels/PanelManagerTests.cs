using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Time;
using Engine.UI;
using Framework;
using Game.Tests.Support;

namespace Game.Tests.framework.panels;

public sealed class PanelManagerTests : PanelFixture
{
    private const float PopSeconds = BasePopupPanel.POP_LONG + BasePopupPanel.POP_SHORT;
    private static readonly float Frame = 1f / 60f;

    public PanelManagerTests() => OpenOverlays();

    private static TestPanelArguments Popup(string name = "TestPopupPanel") => new(name);

    public static TheoryData<string, float> Openings => new()
    {
        { "TestPopupPanel", PopSeconds },
        { "TestScreenPanel", PanelManager.ANIM_DURATION },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void Opening_and_closing_play_their_animations_under_the_fade_lock_and_call_back_once_each(string name, float seconds)
    {
        var ready = new List<float>();
        var closed = new List<float>();
        var arguments = new TestPanelArguments(name)
        {
            refreshFinishedCallback = () => ready.Add(Clock.Time),
            closeCallback = () => closed.Add(Clock.Time),
        };
        var panel = Open<BasePanel>(arguments);
        var built = Clock.Time;
        Assert.Empty(ready);

        Assert.True(Host.RunUntil(() => ready.Count > 0, 120));
        Assert.InRange(ready[0] - built, seconds, seconds + 3 * Frame);
        Assert.False(Locked());

        var id = panel.panelVO!.panelId;
        ShortcutUtil.closePanel(id);
        Host.RunFrame();
        Assert.True(Locked());
        Assert.Same(panel, Panels.getPanel(name));
        var closing = Clock.Time;
        Assert.True(Host.RunUntil(() => !Panels.hasPanel(name), 120));

        Assert.InRange(closed.Single() - closing, seconds - 2 * Frame, seconds + 2 * Frame);
        Assert.Single(ready);
        Assert.False(Locked());
        Assert.True(panel.resource!.IsDestroyed);
        Assert.False(Facade.HasMediator(panel.panelVO.mediatorId));
        Assert.False(Facade.HasProxy(panel.panelVO.panelProxyId));
    }

    [Fact]
    public void Each_opening_has_ids_of_its_own_ending_in_one_number_and_pop_ups_stack_above_the_ones_open()
    {
        ShortcutUtil.showPanel(Popup());
        ShortcutUtil.showPanel(Popup());
        ShortcutUtil.showPanel(Popup());
        Assert.True(Host.RunUntil(() => Panels.getPanelList("TestPopupPanel").Count == 3, 60));

        var popups = Panels.getPanelList("TestPopupPanel");
        Assert.Equal(3, popups.Select(p => p.panelVO!.panelId).Distinct().Count());
        foreach (var vo in popups.Select(p => p.panelVO!))
        {
            var number = vo.panelId["TestPopupPanel".Length..];
            Assert.Equal((vo.panelId, vo.mediatorId, vo.panelProxyId), ("TestPopupPanel" + number, "TestPopupPanelMediator" + number, "TestPopupPanelProxy" + number));
        }
        // Template depths 0, 3 and 7 keep their order, each pop-up from the greatest depth open plus one.
        Assert.Equal([[8, 9, 10], [11, 12, 13], [14, 15, 16]], popups.Select(Depths));
        Assert.Equal(16, Panels.getMaxDepth());
        Assert.Equal(Framework.LoadingPanel.DEPTH, Panels.getPanel("LoadingPanel")!.getPanelDepth());
        Assert.Equal(LightTipPanel.DEPTH, Panels.getPanel("LightTipPanel")!.getPanelDepth());
    }

    [Fact]
    public void A_click_reaches_only_the_mediator_of_the_pop_up_that_was_clicked()
    {
        var entered = 0;
        var under = Open<TestPopupPanel>(new TestPanelArguments("TestPopupPanel") { refreshFinishedCallback = () => entered++ });
        var over = Open<TestPopupPanel>(new TestPanelArguments("TestPopupPanel") { refreshFinishedCallback = () => entered++ });
        Assert.True(Host.RunUntil(() => entered == 2, 120));

        // Both buttons lie in the middle of the screen; the upper pop-up takes the click.
        var middle = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        Pointer.SetMouse(middle, leftButton: true);
        Host.RunFrame();
        Pointer.SetMouse(middle, leftButton: false);
        Host.RunFrame();

        Assert.Equal([TestPopupPanel.Click_btn_ok], MediatorOf(over).Heard);
        Assert.Empty(MediatorOf(under).Heard);
    }

    [Fact]
    public void The_mask_is_larger_than_the_screen_clear_under_a_screen_and_dimmed_under_a_pop_up()
    {
        var screen = Open<TestScreenPanel>(new TestPanelArguments("TestScreenPanel"));
        var popup = Open<TestPopupPanel>(Popup());
        var active = UISystem.Fit.ActiveSize;

        Assert.Equal((BasePanel.MASK_NAME, BasePanel.MASK_ALPHA), (screen.sprite_basePanelMask!.SceneObject.Name, screen.sprite_basePanelMask.Alpha));
        Assert.Equal((BasePopupPanel.POPUP_MASK_NAME, BasePopupPanel.POPUP_MASK_ALPHA), (popup.sprite_basePanelMask!.SceneObject.Name, popup.sprite_basePanelMask.Alpha));
        Assert.Equal(active + new Vector2(100, 400), popup.sprite_basePanelMask.Size);
        Assert.Equal(active + new Vector2(10, 10), popup.sprite_basePanelMask.GetComponent<UIBoxCollider>()!.Size);
    }

    [Fact]
    public void A_panel_closed_while_it_enters_gives_the_lock_back_once_and_its_enter_never_finishes()
    {
        var readyCalls = 0;
        var closeCalls = 0;
        var panel = Open<TestPopupPanel>(new TestPanelArguments("TestPopupPanel") { refreshFinishedCallback = () => readyCalls++, closeCallback = () => closeCalls++ });
        Host.RunFrames(3);
        Assert.True(Locked());

        ShortcutUtil.closePanel(panel.panelVO!.panelId);
        ShortcutUtil.closePanel(panel.panelVO.panelId);
        Assert.True(Host.RunUntil(() => !Panels.hasPanel("TestPopupPanel"), 120));
        Host.RunFrames(60);

        Assert.Equal((0, 1), (readyCalls, closeCalls));
        Assert.False(Locked());
        Assert.Equal(1, CountLines(" is already closing"));
    }

    public static TheoryData<string, string> Failures => new()
    {
        // The value object names a template the packaged content lacks.
        { "SettingPopupPanel", "faile to load assets SettingPopupPanel" },
        // A descriptor with no panel class behind it.
        { "NoClassPanel", "UIUtil: no panel class NoClassPanel" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_panel_that_cannot_be_built_leaves_nothing_open_or_pending_and_says_so(string name, string error)
    {
        PanelClassRegistry.RegisterValueObject("NoClassPanelVO", () => new TestPanelVO("NoClassPanel", PopupPath));
        var tips = new RecordingMediator("tips", LightTipPanelNotificationEnum.Show_Light_Tip);
        Facade.RegisterMediator(tips);
        var mediators = Facade.MediatorCount;

        ShortcutUtil.showPanel(new TestPanelArguments(name));
        Host.RunFrames(10);

        Assert.False(Panels.hasPanelSafe(name));
        Assert.Equal(1, CountLines(error));
        Assert.Equal(PanelManager.OPEN_FAILED_TIP, tips.Received.Single().Body);
        Assert.Equal(mediators, Facade.MediatorCount);
        Assert.False(Locked(LockScreenEnum.AssetsManager_LoadAssetsLockScreen));
        Assert.False(Locked());
    }

    [Fact]
    public void A_lookup_by_name_finds_that_panel_only_not_one_whose_name_holds_it()
    {
        var longer = Open<TestPopupPanel>(Popup("NewTestPopupPanel"));
        Assert.Null(Panels.getPanel("TestPopupPanel"));
        Assert.False(Panels.hasPanel("TestPopupPanel"));

        var shorter = Open<TestPopupPanel>(Popup());
        Assert.Same(shorter, Panels.getPanel("TestPopupPanel"));
        Assert.Same(longer, Panels.getPanel("NewTestPopupPanel"));
        Assert.Same(shorter, Panels.getPanel(shorter.panelVO!.panelId));
    }

    [Fact]
    public void Closing_what_is_not_open_or_showing_one_descriptor_twice_changes_nothing()
    {
        var panel = Open<TestPopupPanel>(Popup());
        PanelManager.Instance.showPanel(panel.panelVO!, panel.arguments!);
        PanelManager.Instance.closePanel("TestPopupPanel0");

        Assert.Equal(1, CountLines(panel.panelVO!.panelId + " already exists"));
        Assert.Equal(1, CountLines("TestPopupPanel0 don't exist."));
        Assert.Single(Panels.getPanelList("TestPopupPanel"));
    }

    private TestPanelMediator MediatorOf(BasePanel panel) => (TestPanelMediator)Facade.RetrieveMediator(panel.panelVO!.mediatorId)!;

    private static int[] Depths(BasePanel panel)
    {
        var widgetPanels = new List<UIPanel>();
        panel.resource!.GetComponentsInChildren(widgetPanels, includeInactive: true);
        return [.. widgetPanels.Select(p => p.Depth).Order()];
    }
}
