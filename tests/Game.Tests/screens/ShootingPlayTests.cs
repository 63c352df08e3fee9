using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Framework;
using GameCore;
using Gameplay;
using Screens;

namespace Game.Tests.screens;

/// <summary>The whole start-up over the built content to the first level, then the mouse held and dragged on the shooting screen.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class ShootingPlayTests(BuiltContent built) : StartSceneFixture(built)
{
    private readonly RecordingMediator recorder = new("ShotListener", ShootingPanelNotificationEnum.ON_FIRE_BULLET, ShootingPanelNotificationEnum.ON_TOUCH_END);

    private static AimPointerContainer Aim =>
        ((ShootingPanel)PanelManager.Instance.getPanel(ShootingPanelArguments.PANEL_NAME)!).AimPointerContainer!;

    private Vector2 Centre => new(Screen.Width / 2, Screen.Height / 2);

    private void Start()
    {
        Assert.True(Host.RunUntil(() => GameRavok.Instance.CanPlay && GameEngine.Instance.gameAppFacade!.HasMediator(RavokMediator.NAME), 600));
        Assert.True(Host.RunUntil(() => Aim.CurState == AimPointerState.ready));
        GameEngine.Instance.gameAppFacade!.RegisterMediator(recorder);
    }

    /// <summary>Holds the button at <paramref name="at"/> for <paramref name="frames"/> frames.</summary>
    private void Hold(Vector2 at, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Pointer.SetMouse(at, leftButton: true);
            Host.RunFrame();
        }
    }

    [Fact]
    public void The_firearm_aims_where_the_mouse_drags_the_pointer_pixel_for_pixel()
    {
        Start();
        Assert.Equal(new Vector3(Centre, 0f), GameRavok.Instance.AimScreenPos with { Z = 0f });

        Hold(Centre, 2);
        for (var step = 1; step <= 10; step++) Hold(Centre + new Vector2(6f, -4f) * step, 1);

        var aim = GameRavok.Instance.AimScreenPos;
        Assert.Equal(Centre.X + 60f, aim.X, 2);
        Assert.Equal(Centre.Y - 40f, aim.Y, 2);
        Assert.True(Host.RunUntil(() =>
        {
            Pointer.SetMouse(Centre + new Vector2(60f, -40f), leftButton: true);
            return GameRavok.Instance.isFire();
        }));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_screen_lock_taken_while_the_button_is_held_ends_the_touch_and_the_fire_stays_off_until_a_new_press()
    {
        Start();
        Hold(Centre, 2);
        Assert.True(Host.RunUntil(() =>
        {
            Pointer.SetMouse(Centre, leftButton: true);
            return GameRavok.Instance.isFire();
        }));

        ShortcutUtil.lockScreen("TestLock");
        Hold(Centre, 1);
        Assert.Equal(AimPointerState.back2Ready, Aim.CurState);
        Assert.Single(recorder.Received, n => n.Name == ShootingPanelNotificationEnum.ON_TOUCH_END);
        ShortcutUtil.unlockScreen("TestLock");
        recorder.Received.Clear();
        Hold(Centre, 120);
        Assert.False(GameRavok.Instance.isFire());
        Assert.Empty(recorder.Received);

        Pointer.SetMouse(Centre, leftButton: false);
        Host.RunFrame();
        Assert.True(Host.RunUntil(() =>
        {
            Pointer.SetMouse(Centre, leftButton: true);
            return GameRavok.Instance.isFire();
        }));
    }
}
