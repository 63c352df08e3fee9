/*
 * Checks that a panel described in JSON comes up with its components and fields set, and that
 * anchors place and size a widget. The template test parses the text, instantiates it under the
 * root with a function that finds assets, and runs a frame before it reads the components back.
 * The anchor test builds a parent and a child in code and compares the child with worked-out
 * positions. In both, anchors show their effect only once a frame has run.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UITemplateAndAnchorTests : UIScene
{
    [Fact]
    public void A_panel_of_widgets_comes_whole_from_a_template()
    {
        var atlas = new SpriteAtlas(White, [new AtlasSprite("dot", new PixelRect(0, 0, 1, 1), default)]);
        // Enums are given by name, vectors and colours as arrays, and an asset as an object
        // holding its path. The values are picked to be told apart when they are read back below.
        var template = SceneTemplate.Parse("""
            { "name": "Panel", "components": [ { "type": "UIPanel", "fields": { "Depth": 7, "Alpha": 0.5, "Clipping": true, "ClipSize": [300, 200] } } ],
              "children": [
                { "name": "btn_ok", "components": [
                  { "type": "UISprite", "fields": { "Atlas": { "asset": "sprite/common" }, "SpriteName": "dot", "Type": "Filled",
                      "FillDirection": "Radial90", "FillAmount": 0.3, "Size": [200, 80], "Pivot": [0, 1], "Color": [1, 0, 0, 1], "Depth": 2 } },
                  { "type": "UIBoxCollider" },
                  { "type": "UIButton", "fields": { "PressedColor": [0.5, 0.5, 0.5, 1], "ColorDuration": 0.1 } } ] },
                { "name": "label_title", "components": [
                  { "type": "UILabel", "fields": { "Text": "加载中", "FontSize": 40, "Overflow": "ClampContent", "Alignment": "Left",
                      "Effect": "Outline", "HorizontalAnchor": "Stretch", "AnchorInsets": [10, 0, 10, 0] } } ] },
                { "name": "list_rows", "components": [ { "type": "UIScrollView", "fields": { "Movement": "Horizontal" } },
                  { "type": "UIGrid", "fields": { "CellWidth": 120, "MaxPerLine": 4 } } ] }
              ] }
            """, "Panel")!;

        // The function answers only the one path the template names, so the sprite gets its atlas
        // just when that path arrives unchanged.
        var panel = template.Instantiate(Root.Transform, (path, _) => path == "sprite/common" ? atlas : null)!;
        Host.RunFrame();

        // Comes before the field checks, so a problem reported while loading shows up as itself
        // and not as a wrong value further down.
        Assert.Empty(Errors);
        Assert.Equal((7, 0.5f, true, new Vector2(300, 200)), (panel.GetComponent<UIPanel>()!.Depth, panel.GetComponent<UIPanel>()!.Alpha,
            panel.GetComponent<UIPanel>()!.Clipping, panel.GetComponent<UIPanel>()!.ClipSize));
        var sprite = panel.Transform.Find("btn_ok")!.SceneObject.GetComponent<UISprite>()!;
        Assert.Equal((UISpriteType.Filled, UIFillDirection.Radial90, 0.3f, new Vector2(200, 80)), (sprite.Type, sprite.FillDirection, sprite.FillAmount, sprite.Size));
        Assert.Same(atlas, sprite.Atlas);
        // The sprite's own alpha of 1 times the panel's 0.5.
        Assert.Equal(0.5f, sprite.FinalAlpha);
        Assert.Equal(0.1f, sprite.GetComponent<UIButton>()!.ColorDuration);
        var label = panel.Transform.Find("label_title")!.SceneObject.GetComponent<UILabel>()!;
        Assert.Equal((UILabelOverflow.ClampContent, UILabelEffect.Outline, UIHorizontalAnchor.Stretch), (label.Overflow, label.Effect, label.HorizontalAnchor));
        // Stretched across the screen less its insets: the panel holds no widget of its own.
        Assert.Equal(UIRoot.VirtualWidth - 20, label.Width);
        Assert.Equal(120, panel.Transform.Find("list_rows")!.SceneObject.GetComponent<UIGrid>()!.CellWidth);
    }

    /// <summary>
    /// Insets run left, bottom, right, top. Left and top give x = -200 + 10 + 25 = -165 and y = 100
    /// - 40 - 10 = 50, where 25 and 10 are half the child's size. Centre uses the first two insets
    /// as an offset, and Stretch takes both insets off the size. The screen row starts from half of
    /// 1080 x 1920 and subtracts the parent's position, since the result is in the parent's units.
    /// </summary>
    public static TheoryData<UIHorizontalAnchor, UIVerticalAnchor, bool, float, float, float, float> Anchors => new()
    {
        // Parent box: 400 x 200 at (100, 50); the child is 50 x 20 with its pivot in the middle; insets 10, 20, 30, 40.
        // horizontal, vertical, to the screen, expected x, y, width, height (in the parent's units)
        { UIHorizontalAnchor.Left, UIVerticalAnchor.Top, false, -200 + 10 + 25, 100 - 40 - 10, 50, 20 },
        { UIHorizontalAnchor.Right, UIVerticalAnchor.Bottom, false, 200 - 30 - 25, -100 + 20 + 10, 50, 20 },
        { UIHorizontalAnchor.Centre, UIVerticalAnchor.Centre, false, 10, 20, 50, 20 },
        { UIHorizontalAnchor.Stretch, UIVerticalAnchor.None, false, (-200 + 10 + 200 - 30) / 2f, 7, 400 - 40, 20 },
        { UIHorizontalAnchor.None, UIVerticalAnchor.Stretch, false, 3, (-100 + 20 + 100 - 40) / 2f, 50, 200 - 60 },
        { UIHorizontalAnchor.Right, UIVerticalAnchor.Top, true, 540 - 100 - 30 - 25, 960 - 50 - 40 - 10, 50, 20 },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void Anchors_keep_a_widget_at_its_distances_from_the_parent_widget_or_the_screen(UIHorizontalAnchor horizontal, UIVerticalAnchor vertical,
        bool toScreen, float x, float y, float width, float height)
    {
        var parent = AddBox(Root, "parent", new Vector2(100, 50), new Vector2(400, 200));
        // The odd start at (3, 7) shows up in the rows with None, where that axis must keep its
        // place and size.
        var child = AddBox(parent.SceneObject, "child", new Vector2(3, 7), new Vector2(50, 20));
        (child.HorizontalAnchor, child.VerticalAnchor, child.AnchorToScreen, child.AnchorInsets) = (horizontal, vertical, toScreen, new Vector4(10, 20, 30, 40));

        Host.RunFrame();

        Assert.Equal(new Vector3(x, y, 0), child.Transform.LocalPosition);
        Assert.Equal(new Vector2(width, height), child.Size);
        // The collider has to follow the widget, so a stretched child takes the pointer over its
        // whole new width. A missing collider gives zero corners, which fail the comparison below.
        var (min, max) = child.GetComponent<UIBoxCollider>() is { } collider ? (collider.Center - collider.Size / 2, collider.Center + collider.Size / 2) : default;
        Assert.Equal((child.LocalMin, child.LocalMax), (min, max));
    }
}
