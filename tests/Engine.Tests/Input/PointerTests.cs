using System.Numerics;
using Engine.Input;
using Engine.Lifetime;
using Xunit;

namespace Engine.Tests.Input;

public sealed class PointerTests : HeadlessHostFixture
{
    [Fact]
    public void A_press_is_down_for_one_frame_held_after_and_up_for_one_frame_on_release()
    {
        var seen = new List<(bool Down, bool Held, bool Up)>();
        bool[] pressed = [false, true, true, true, false, false];
        foreach (var press in pressed)
        {
            Pointer.SetMouse(new Vector2(10f, 20f), press);
            Host.RunFrame();
            seen.Add((Pointer.GetMouseButtonDown(0), Pointer.GetMouseButton(0), Pointer.GetMouseButtonUp(0)));
        }

        Assert.Equal(
            [(false, false, false), (true, true, false), (false, true, false), (false, true, false), (false, false, true), (false, false, false)],
            seen);
    }

    [Fact]
    public void The_mouse_axes_are_the_movement_of_the_frame_and_the_first_frame_has_none()
    {
        Pointer.SetMouse(new Vector2(100f, 200f), false);
        Host.RunFrame();
        Assert.Equal(0f, Pointer.GetAxis(Pointer.MouseXAxis));

        Pointer.SetMouse(new Vector2(130f, 180f), false);
        Host.RunFrame();
        Assert.Equal((30f, -20f), (Pointer.GetAxis(Pointer.MouseXAxis), Pointer.GetAxis(Pointer.MouseYAxis)));
        Assert.Equal(new Vector3(130f, 180f, 0f), Pointer.MousePosition);

        Host.RunFrame();
        Assert.Equal(0f, Pointer.GetAxis(Pointer.MouseXAxis));
        Assert.Equal(0f, Pointer.GetAxis("Horizontal"));
    }

    [Fact]
    public void Touches_last_one_frame_and_take_the_frame_delta_when_given_none()
    {
        Pointer.AddTouch(new Touch(3, TouchPhase.Began, new Vector2(5f, 6f), Vector2.Zero, 0f));
        Host.RunFrame();
        Assert.Equal(1, Pointer.TouchCount);
        Assert.Equal(Host.FrameSeconds, Pointer.GetTouch(0).DeltaTime, 5);

        Host.RunFrame();
        Assert.Equal(0, Pointer.TouchCount);
    }

    [Fact]
    public void A_new_run_starts_with_nothing_pressed()
    {
        Pointer.SetMouse(new Vector2(1f, 1f), true);
        Host.RunFrame();
        ProcessState.Reset();
        Assert.False(Pointer.GetMouseButton(0));
        Assert.False(Pointer.GetMouseButtonUp(0));
        Assert.False(Pointer.GetMouseButton(7));
    }
}
