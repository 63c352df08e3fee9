/*
 * Runs a panel fade, a colour change and a fade on a widget that is destroyed midway, then checks
 * the end values and that no error was reported.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UITweensTests : UIScene
{
    [Fact]
    public void A_panel_fade_multiplies_into_its_widgets_and_a_destroyed_widget_drops_its_tween()
    {
        var panel = AddPanel(Root, "panel", depth: 0);
        var widget = AddBox(panel.SceneObject, "box", Vector2.Zero, new Vector2(10, 10));
        var doomed = AddBox(panel.SceneObject, "doomed", Vector2.Zero, new Vector2(10, 10));
        Host.RunFrame();

        panel.Fade(0.5f, 0.5f);
        widget.ColorTo(new Color(1f, 0f, 0f), 0.5f);
        doomed.Fade(0f, 0.5f);
        Host.RunFrames(10);
        SceneObject.Destroy(doomed.SceneObject);
        // The 40 frames in all must outlast the half-second tweens, since the checks below expect
        // their exact end values.
        Host.RunFrames(30);

        Assert.Equal(0.5f, panel.Alpha);
        // The widget's own alpha is 1, so the panel's 0.5 is what remains.
        Assert.Equal(0.5f, widget.FinalAlpha);
        Assert.Equal(new Color(1f, 0f, 0f), widget.Color);
        Assert.Empty(Errors);
    }
}
