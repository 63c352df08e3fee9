/*
 * Shows tips through ShortcutUtil.ShowNormalTip and follows them in the panel: tipList holds the
 * live ones, recycleList those whose object waits to be used again. The constructor opens the
 * overlays before it fetches the panel, which must exist by then. The tests check movement and
 * fading over counted frames, reuse, stacking depth and wrapping.
 */
using System.Numerics;
using Engine.UI;
using Framework;
using Game.Tests.Support;

namespace Game.Tests.framework.panels;

public sealed class LightTipTests : PanelFixture
{
    private readonly LightTipPanel tips;

    public LightTipTests()
    {
        OpenOverlays();
        tips = (LightTipPanel)Panels.getPanel("LightTipPanel")!;
    }

    /// <summary>
    /// The ! only quiets the compiler; a null text does reach ShowNormalTip and must show nothing.
    /// </summary>
    private static void Tip(string? text) => ShortcutUtil.ShowNormalTip(text!);

    [Fact]
    public void A_tip_rises_stays_clear_for_a_second_fades_in_the_next_and_is_recycled_at_three_seconds()
    {
        Tip("余额不足");
        Host.RunFrames(2);
        var tip = tips.tipList.Single();
        Assert.Equal(1f, tip.widget!.Alpha);

        // The runs add up to 57, 87, 127 and 187 frames; at sixty a second that is about 0.95 s
        // still opaque, 1.45 s fading, 2.1 s invisible but still listed, and 3.1 s recycled.
        Host.RunFrames(55);
        Assert.Equal(1f, tip.widget.Alpha);
        Assert.InRange(tip.trans!.LocalPosition.Y, tip.pos.Y + tips.moveY - 10f, tip.pos.Y + tips.moveY);
        Host.RunFrames(30);
        Assert.InRange(tip.widget.Alpha, 0.05f, 0.95f);
        Host.RunFrames(40);
        Assert.Equal(0f, tip.widget.Alpha, 3);
        Assert.Same(tip, tips.tipList.Single());

        Host.RunFrames(60);
        Assert.Empty(tips.tipList);
        Assert.Same(tip, tips.recycleList.Single());
        Assert.False(tip.go!.ActiveSelf);

        // The next tip takes the same object again.
        Tip("服务器连接不稳定");
        Assert.Same(tip.go, tips.tipList.Single().go);
    }

    [Fact]
    public void The_same_text_again_replaces_the_tip_that_shows_it_and_an_empty_text_shows_nothing()
    {
        Tip("视频播放失败，请重试！");
        Host.RunFrames(30);
        var first = tips.tipList.Single().go;
        Tip("视频播放失败，请重试！");
        Tip("");
        Tip(null);
        Host.RunFrame();

        var tip = tips.tipList.Single();
        Assert.True(tip.trans!.LocalPosition.Y < tip.pos.Y + 10f, "the second starts from the bottom again");
        // The first was recycled and taken again at once.
        Assert.Same(first, tip.go);
        Assert.Empty(tips.recycleList);
    }

    [Fact]
    public void Each_new_tip_lies_above_the_live_ones_and_numbering_starts_again_once_none_is_live()
    {
        Tip("一");
        Tip("二");
        Tip("三");

        Assert.Equal(["LightTip_0", "LightTip_1", "LightTip_2"], tips.tipList.Select(t => t.go!.Name));
        // Counting from 0, tip n has its band at depth 2n - 1 and its label at 2n, so the third
        // gets 3 and 4 and no two tips share a depth.
        Assert.Equal([(-1, 0), (1, 2), (3, 4)], tips.tipList.Select(t => (t.tex!.Depth, t.label!.Depth)));

        tips.closeAllLightTip();
        Tip("四");
        Assert.Equal(("LightTip_0", -1, 0), (tips.tipList[0].go!.Name, tips.tipList[0].tex!.Depth, tips.tipList[0].label!.Depth));
    }

    [Fact]
    public void A_text_wider_than_the_limit_wraps_and_its_band_grows_with_it()
    {
        Tip(string.Concat(Enumerable.Repeat("服务器连接不稳定", 8)));
        Host.RunFrames(2);

        var tip = tips.tipList.Single();
        Assert.Equal(UILabelOverflow.ResizeHeight, tip.label!.Overflow);
        Assert.Equal(tips.lightTipTextMaxWidth, tip.label.Width);
        // The band is 100 wider than the text's limit and one font size taller than the wrapped
        // label.
        Assert.Equal(new Vector2(tips.lightTipTextMaxWidth + 100f, tip.label.Height + tip.label.FontSize), tip.tex!.Size);
        Assert.True(tip.label.PrintedLines().Length > 1, "it wrapped onto more lines");
    }
}
