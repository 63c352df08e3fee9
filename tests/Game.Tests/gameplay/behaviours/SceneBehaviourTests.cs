/*
 * Plays small scene behaviours on a headless host and checks the alpha, position, scale or
 * rotation they leave at chosen moments. Each test builds its own objects, lets frames pass and
 * then measures, so the times inside a test add up from one check to the next. The last two tests
 * cover placement by the mouse and the draw order of a model against a widget.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Framework;
using Gameplay;

namespace Game.Tests.gameplay.behaviours;

/// <summary>The small looping behaviours that templates carry, played frame by frame at 60 frames a second.</summary>
public sealed class SceneBehaviourTests : HeadlessHostFixture
{
    /// <summary>
    /// Rounds to whole frames, so that 0.75 s is 45 frames and a float error cannot drop one.
    /// </summary>
    private void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds * 60f));

    [Fact]
    public void The_blink_fades_out_and_in_then_rests_half_a_second_and_stops_where_it_is()
    {
        var label = new SceneObject("label_tip").AddComponent<UISprite>();
        var blink = label.SceneObject.AddComponent<FadeInFadeOut>();
        blink.startAnim();

        RunSeconds(1f);
        Assert.Equal(0f, label.Alpha, 2);
        RunSeconds(0.5f);
        Assert.Equal(0.5f, label.Alpha, 2);
        // This is 2.25 s in: the fade out took the first second, the fade in the next, and the
        // blink is now inside its half second of rest.
        RunSeconds(0.75f);
        Assert.Equal(1f, label.Alpha, 2);
        // The first quarter second uses up the rest and the other half second brings the next fade
        // out to its middle, hence 0.5 again.
        RunSeconds(0.25f + 0.5f);
        Assert.Equal(0.5f, label.Alpha, 2);

        // Stopping keeps the alpha reached, 0.5, and clears seq.
        blink.stopAnim();
        RunSeconds(1f);
        Assert.Equal(0.5f, label.Alpha, 2);
        Assert.Null(blink.seq);
    }

    [Fact]
    public void A_blink_without_a_widget_does_nothing()
    {
        var blink = new SceneObject("plain").AddComponent<FadeInFadeOut>();
        blink.startAnim();
        Assert.Null(blink.seq);
    }

    [Fact]
    public void The_bob_goes_up_to_its_height_and_back_and_a_new_height_restarts_it_from_where_the_object_is()
    {
        var bob = new SceneObject("bob").AddComponent<UpAndDown>();
        bob.height = 2f;
        Host.RunFrame();

        RunSeconds(1f);
        Assert.Equal(2f, bob.Transform.LocalPosition.Y, 2);
        RunSeconds(0.5f);
        var halfway = bob.Transform.LocalPosition.Y;
        // The range is wide because only a point on the way down matters here, not the exact shape
        // of the movement.
        Assert.InRange(halfway, 0.5f, 1.9f);

        // The new height is the top itself, not an addition to the halfway point: one second leads
        // to 5, and the next leads back to 0, where the object first stood.
        bob.height = 5f;
        Host.RunFrame();
        Assert.Equal(halfway, bob.Transform.LocalPosition.Y, 1);
        RunSeconds(1f);
        Assert.Equal(5f, bob.Transform.LocalPosition.Y, 2);
        RunSeconds(1f);
        Assert.Equal(0f, bob.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void The_breath_grows_to_its_scale_and_back()
    {
        var breath = new SceneObject("breath").AddComponent<BreathAnim>();
        Host.RunFrame();

        // X, Y and Z are each read at a different turn of the two-second cycle, so the scale has
        // to change on more than one axis to pass.
        RunSeconds(1f);
        Assert.Equal(1.2f, breath.Transform.LocalScale.X, 2);
        RunSeconds(1f);
        Assert.Equal(1f, breath.Transform.LocalScale.Y, 2);
        RunSeconds(1f);
        Assert.Equal(1.2f, breath.Transform.LocalScale.Z, 2);
    }

    [Fact]
    public void The_glow_turns_half_round_each_second_through_its_animation_component_and_stops_when_destroyed()
    {
        var glow = new SceneObject("glow").AddComponent<RotateGlow>();
        Host.RunFrame();

        RunSeconds(1f);
        // The absolute value is taken because 180 and -180 degrees are the same half turn.
        Assert.Equal(180f, MathF.Abs(Rotations.ToEuler(glow.Transform.LocalRotation).Z), 1);
        RunSeconds(0.5f);
        // Read at 1.5 s, between two half turns, to show that the object really turns rather than
        // jumping between 0 and 180.
        var turning = Rotations.ToEuler(glow.Transform.LocalRotation).Z;
        RunSeconds(0.5f);
        Assert.Equal(0f, MathF.Abs(Rotations.ToEuler(glow.Transform.LocalRotation).Z) % 360f, 1);
        Assert.NotEqual(0f, turning, 1);
        Assert.NotNull(glow.anim);

        Component.Destroy(glow);
        // One frame lets the destruction take effect before the rotation to compare with is read.
        Host.RunFrame();
        var rotation = glow.Transform.LocalRotation;
        RunSeconds(0.5f);
        Assert.Equal(rotation, glow.Transform.LocalRotation);
    }

    [Fact]
    public void The_mouse_follower_hides_the_cursor_and_stands_where_the_mouse_points_through_the_UI_camera()
    {
        Screen.SetSize(540, 960);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        var follower = new SceneObject("cursor").AddComponent<MouseFollower>();
        follower.uiCamera = camera;

        // The mouse is 135 pixels right of the centre (270, 480) and 240 below it. The expected
        // position is twice that, 270 and -480, so one pixel spans two world units here.
        Pointer.SetMouse(new Vector2(405f, 240f), leftButton: false);
        Host.RunFrame();

        Assert.False(Pointer.CursorVisible);
        Assert.Equal(270f, follower.Transform.Position.X, 2);
        Assert.Equal(-480f, follower.Transform.Position.Y, 2);
        Assert.Equal(follower.mousePosition, follower.Transform.Position);
    }

    [Theory]
    [InlineData(UIParticleSort.RenderType.FRONT, true)]
    [InlineData(UIParticleSort.RenderType.BACK, false)]
    public void A_model_is_drawn_on_its_side_of_the_widget_once_the_widget_has_been_laid_out(UIParticleSort.RenderType type, bool inFront)
    {
        var root = new SceneObject("UI Root");
        root.AddComponent<UIRoot>();
        var panel = new SceneObject("panel", root.Transform);
        panel.AddComponent<UIPanel>();
        var holder = new SceneObject("holder", panel.Transform);
        var widget = holder.AddComponent<UISprite>();
        // The holder starts inactive so that its widget is not laid out. The model must wait
        // without a hook, and gets one only after the holder has been switched on and frames have
        // run.
        holder.SetActive(false);
        var model = new SceneObject("Body").AddComponent<ShowModel>();
        model.m_type = type;
        model.m_target = widget;

        Host.RunFrames(3);
        Assert.Null(model.SceneObject.GetComponent<UIDrawHook>());
        holder.SetActive(true);
        Host.RunFrames(3);

        var hook = Assert.IsType<UIDrawHook>(model.SceneObject.GetComponent<UIDrawHook>());
        Assert.Same(widget, hook.Widget);
        Assert.Equal(inFront, hook.InFront);
    }
}
