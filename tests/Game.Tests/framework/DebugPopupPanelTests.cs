using System.Numerics;
using Engine.Input;
using Engine.Mvc;
using Engine.Scenes;
using Engine.UI;
using Framework;
using GameCore;

namespace Game.Tests.framework;

/// <summary>The debug pop-up opened through the game's own path, over the built content, and clicked as a player would.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class DebugPopupPanelTests : StartSceneFixture
{
    public DebugPopupPanelTests(BuiltContent built) : base(built)
    {
        Assert.True(Host.RunUntil(() => PanelManager.Instance.hasPanel("MainPanel")), "start-up did not open the main screen");
    }

    [Fact]
    public void The_pop_up_lists_the_debug_lines_of_the_moment_of_each_refresh_in_one_row()
    {
        // Start-up (the business layer) has its own lines before these.
        var before = string.Concat(GameCore.GameEngine.Instance.debugInfoList);
        ShortcutUtil.addDebugInfo("first");
        ShortcutUtil.addDebugInfo("second");
        var panel = Open();

        var list = panel.list_info!;
        var row = Assert.IsType<DebugListItem>(Assert.Single(list.itemList));
        Assert.Equal("100000", row.resource!.Name);
        Assert.Same(list.goItems, row.resource.Transform.Parent!.SceneObject);
        Assert.Equal(before + "first\n\nsecond\n\n", row.label_info!.Text);
        Assert.True(row.label_info.SceneObject.ActiveInHierarchy);
        Assert.True(panel.label_title!.SceneObject.ActiveInHierarchy && panel.btn_close!.SceneObject.ActiveInHierarchy);
        // A tall text wraps at the row's width and grows downward in the clipped scroll view.
        Assert.True(list.scrollView != null && list.panel is { Clipping: true });

        ShortcutUtil.addDebugInfo("third");
        panel.refreshUI();
        Assert.Same(row, Assert.Single(list.itemList));
        Assert.Equal(before + "first\n\nsecond\n\nthird\n\n", row.label_info.Text);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Dragging_a_long_text_up_scrolls_it_and_it_stays_within_its_bounds()
    {
        for (var i = 0; i < 60; i++) ShortcutUtil.addDebugInfo("line " + i);
        var panel = Open();
        var scrollView = panel.list_info!.goScrollView!.Transform;
        var resting = scrollView.LocalPosition.Y;

        Drag(new Vector2(0f, -200f), new Vector2(0f, 400f), steps: 10);
        Host.RunFrames(120);
        Assert.InRange(scrollView.LocalPosition.Y - resting, 400f, 2000f);

        // Pulled down past its top, it springs back to where it started.
        Drag(new Vector2(0f, -200f), new Vector2(0f, -1200f), steps: 10);
        Host.RunFrames(120);
        Assert.Equal(resting, scrollView.LocalPosition.Y, 1f);
    }

    public static TheoryData<string, string, bool> Clicks => new()
    {
        { "c2_main/btn_close", "click btn_close", true },
        { "c2_main/btn_scroll", "click btn_scroll", false },
        { "popupPanelMask", "Click_BasePanel_Mask", false },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void Only_the_close_button_closes_the_pop_up(string child, string logged, bool closes)
    {
        var panel = Open();
        var mediatorId = panel.panelVO!.mediatorId;
        var target = panel.resourceTrans!.Find(child)!.SceneObject;
        // The mask lies under the whole screen; it is hit where nothing of the pop-up is.
        var at = child == "popupPanelMask" ? new Vector2(0f, 880f) : Centre(target);

        Click(at);
        Host.RunFrames(40);

        Assert.Equal(1, CountLines(logged));
        Assert.Equal(!closes, PanelManager.Instance.hasPanel("DebugPopupPanel"));
        Assert.Equal(!closes, Facade.GetInstance(GameEngine.GAME_APP_FACADE).HasMediator(mediatorId));
        Assert.Equal(closes, panel.resource!.IsDestroyed);
        Assert.Empty(Errors);
    }

    [Fact]
    public void More_than_24_presses_of_the_player_in_one_second_open_the_pop_up()
    {
        Assert.True(Host.RunUntil(() => Facade.GetInstance(GameEngine.GAME_APP_FACADE).HasMediator(Gameplay.RavokMediator.NAME)));
        // A press every other frame: 30 a second at 60 frames a second.
        var presses = 0;
        for (var frame = 0; !PanelManager.Instance.hasPanelSafe("DebugPopupPanel") && frame < 240; frame++)
        {
            var down = frame % 2 == 0;
            if (down) presses++;
            Pointer.SetMouse(new Vector2(270f, 300f), leftButton: down);
            Host.RunFrame();
        }
        Assert.InRange(presses, 25, 60);
    }

    /// <summary>Opens the pop-up and runs until its enter animation is over.</summary>
    private DebugPopupPanel Open()
    {
        var entered = false;
        ShortcutUtil.showPanel(new DebugPopupPanelArguments { refreshFinishedCallback = () => entered = true });
        Assert.True(Host.RunUntil(() => entered));
        Assert.False(ShortcutUtil.isLockScreen(LockScreenEnum.LOCK_PANEL_FADE_ANIM));
        // One more frame, so that the layout has placed what the last refresh changed.
        Host.RunFrame();
        return (DebugPopupPanel)PanelManager.Instance.getPanel("DebugPopupPanel")!;
    }

    private static Vector2 Centre(SceneObject target)
    {
        var (min, max) = target.GetComponent<UIWidget>()!.RootBounds();
        return (min + max) / 2f;
    }

    /// <summary>The left button pressed at <paramref name="from"/>, moved by <paramref name="by"/> in even steps, one a frame, and let go.</summary>
    private void Drag(Vector2 from, Vector2 by, int steps)
    {
        for (var step = 0; step <= steps; step++) Mouse(from + by * step / steps, held: true);
        Mouse(from + by, held: false);
    }

    /// <summary>The left button pressed for one frame and let go in the next, at a point of the UI space.</summary>
    private void Click(Vector2 ui)
    {
        Mouse(ui, held: true);
        Mouse(ui, held: false);
    }

    private void Mouse(Vector2 ui, bool held)
    {
        var fit = UISystem.Fit;
        Pointer.SetMouse(new Vector2(fit.Width / 2f + ui.X * fit.Scale, fit.Height / 2f + ui.Y * fit.Scale), held);
        Host.RunFrame();
    }
}
