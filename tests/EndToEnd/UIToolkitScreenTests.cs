using System.Numerics;
using EndToEnd.Support;
using Engine.Assets;
using Engine.Hosting;
using Engine.Logging;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Color = Engine.Rendering.Color;

namespace EndToEnd;

/// <summary>
/// A screen of every kind of widget, built here from an atlas drawn in code, drawn by the desktop host and clicked
/// through the X server as a player's mouse would; and a screen of the shipped atlases from the built bundles.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class UIToolkitScreenTests : IDisposable
{
    /// <summary>The screen as the last run drew it, kept for a look.</summary>
    public static readonly string ScreenShot = Path.Combine(AppContext.BaseDirectory, "screenshots", "ui-toolkit.png");

    /// <summary>The shipped atlases as the last run drew them, kept for a look.</summary>
    public static readonly string ShippedShot = Path.Combine(AppContext.BaseDirectory, "screenshots", "ui-shipped-art.png");

    private static readonly Color Backdrop = new(0.12f, 0.14f, 0.2f);
    private static readonly Color Ring = new(1f, 0.75f, 0.1f);
    private static readonly Color RowColour = new(0.3f, 0.55f, 0.9f);
    private static readonly Vector2 ClickButton = new(300, -130);
    private static readonly Vector2 ListCentre = new(0, -560);
    private static readonly Vector2 RingCentre = new(-300, 330);
    private static readonly Color Effect = new(0.9f, 0.1f, 0.9f);
    private static readonly Vector2 EffectInFront = new(-250, -300);
    private static readonly Vector2 EffectBehind = new(250, -300);
    private static readonly Vector2 PanelCentre = new(0, 350);
    private static readonly Vector2 PanelSize = new(960, 1100);
    private static readonly Vector2 GoldAt = new(-375, 640);
    private static readonly Vector2 BarAt = new(-400, 470);
    private static readonly Vector2 ReloadAt = new(250, -560);

    private readonly DisplayFixture display;
    private readonly string folder = Directory.CreateTempSubdirectory("ravok-ui-").FullName;
    private readonly ErrorLines errors = new();
    private readonly List<string> clicked = new();

    public UIToolkitScreenTests(DisplayFixture display)
    {
        this.display = display;
        Log.SetStandardErrorEcho(false);
    }

    public void Dispose()
    {
        errors.Dispose();
        Log.SetStandardErrorEcho(true);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Every_kind_of_widget_draws_and_a_real_click_reaches_the_button_under_it()
    {
        var options = new HostOptions { Frames = 240, ScreenshotPath = ScreenShot, DataDirectory = Path.Combine(folder, "data") };
        using (var host = DesktopHost.Open(options))
        {
            Assert.NotNull(host);
            BuildScreen();
            // The window is 540 x 960 pixels for 1080 x 1920 units: half a pixel per unit, y down.
            var (x, y) = ((int)(270 + ClickButton.X / 2), (int)(480 - ClickButton.Y / 2));
            var clickedByX = false;
            var click = new Thread(() => clickedByX = GameMouse.XDoTool(display.Display, $"search --sync --name Ravok mousemove --window %1 {x} {y} sleep 0.3 mousedown 1 sleep 0.15 mouseup 1") == 0);
            click.Start();
            Assert.True(host.Run(), "the screenshot was not written");
            Assert.True(click.Join(TimeSpan.FromSeconds(10)) && clickedByX, "xdotool did not click");
        }
        var shot = Screenshot.Load(ScreenShot);

        Assert.Empty(errors.Lines);
        Assert.Equal(["btn_click"], clicked);
        // The ring is filled clockwise from the top for 0.3 of a turn: on at 50 degrees, off at 200.
        AssertColour(shot, Pixel(RingCentre + Around(50f, 85f)), Ring);
        Assert.NotEqual(Ring, ToAsset(shot.At(Pixel(RingCentre + Around(200f, 85f)).X, Pixel(RingCentre + Around(200f, 85f)).Y)));
        // An effect hooked in front of a sprite covers it; one hooked behind shows only round its edges.
        AssertColour(shot, Pixel(EffectInFront), Effect);
        AssertColour(shot, Pixel(EffectBehind), Ring);
        AssertColour(shot, Pixel(EffectBehind + new Vector2(95, 0)), Effect);
        // Rows of the list show inside its clip and nowhere below it.
        AssertColour(shot, Pixel(ListCentre + new Vector2(-270, -100)), RowColour);
        var fading = shot.At(Pixel(ListCentre + new Vector2(-270, -140)).X, Pixel(ListCentre + new Vector2(-270, -140)).Y);
        Assert.True(fading.B < RowColour.B * 255 - 40 && fading.B > Backdrop.B * 255 + 20, $"no soft edge: blue {fading.B}");
        Assert.NotEqual(RowColour, ToAsset(shot.At(Pixel(ListCentre + new Vector2(-270, -170)).X, Pixel(ListCentre + new Vector2(-270, -170)).Y)));
    }

    [Fact]
    public void The_shipped_atlases_draw_clean_from_the_built_bundles()
    {
        var options = new HostOptions { Frames = 30, ScreenshotPath = ShippedShot, DataDirectory = Path.Combine(folder, "data") };
        var bundles = new List<AssetBundle>();
        using (var host = DesktopHost.Open(options))
        {
            Assert.NotNull(host);
            BuildShippedScreen(bundles);
            Assert.True(host.Run(), "the screenshot was not written");
        }
        foreach (var bundle in bundles) bundle.Unload(unloadAllLoadedObjects: true);
        var shot = Screenshot.Load(ShippedShot);

        Assert.Empty(errors.Lines);
        // The panel's rounded corner leaves its rectangle's corner to the backdrop.
        AssertColour(shot, Pixel(PanelCentre + new Vector2(-PanelSize.X, PanelSize.Y) / 2 + new Vector2(2, -2)), Backdrop);
        var gold = shot.At(Pixel(GoldAt).X, Pixel(GoldAt).Y);
        Assert.True(gold.R > 200 && gold.G > 130 && gold.B < gold.R - 60, $"the coin's centre is ({gold.R}, {gold.G}, {gold.B})");
        // The bar's fill reaches 0.6 of its length: green inside, the dark track beyond.
        Assert.True(IsGreen(shot, BarAt + new Vector2(800 * 0.5f, 0)), "no fill at half the bar");
        Assert.False(IsGreen(shot, BarAt + new Vector2(800 * 0.7f, 0)), "fill beyond 0.6 of the bar");
        // The reload ring is filled clockwise from the top for 0.3 of a turn.
        var filled = 0;
        for (var degrees = 0; degrees < 360; degrees++)
        {
            var (x, y) = Pixel(ReloadAt + Around(degrees + 0.5f, 72f));
            var c = shot.At(x, y);
            if (c.R > 180 && c.G > 120 && c.B < 90) filled++;
        }
        Assert.InRange(filled / 360f, 0.27f, 0.33f);
    }

    private static bool IsGreen(Screenshot shot, Vector2 at)
    {
        var c = shot.At(Pixel(at).X, Pixel(at).Y);
        return c.G > 150 && c.G > c.R + 40 && c.G > c.B + 40;
    }

    private static void BuildShippedScreen(List<AssetBundle> bundles)
    {
        var assetbundles = Path.Combine(Path.GetDirectoryName(RavokApp.AssemblyPath)!, "packaged", "assetbundles");
        SpriteAtlas Atlas(string bundleName, string path)
        {
            var bundle = bundles.Find(b => b.Name.StartsWith(bundleName + ".", StringComparison.Ordinal));
            if (bundle == null) bundles.Add(bundle = AssetBundle.LoadFromFile(Directory.GetFiles(assetbundles, bundleName + ".*.bundle").Single())!);
            return (SpriteAtlas)bundle.LoadAsset(AssetBundle.NameOf(path), AssetKind.Atlas)!;
        }
        var common = Atlas("common", "atlas/Common/CommonAtlas");
        var weapons = Atlas("common", "atlas/Weapon/WeaponAtlas");
        var shooting = Atlas("ui", "atlas/ShootingPanel/ShootingPanelAtlas");
        var root = new SceneObject("UI Root");
        root.AddComponent<UIRoot>();
        var fill = Add(Panel(root, "back", depth: 0, Vector2.Zero), "backdrop", Vector2.Zero).AddComponent<UIColorFill>();
        (fill.Size, fill.Color) = (new Vector2(UIRoot.VirtualWidth, UIRoot.VirtualHeight), Backdrop);

        var main = Panel(root, "main", depth: 1, Vector2.Zero);
        Sprite(main, "panel", common, "panel_bg", PanelCentre, PanelSize, UISpriteType.Sliced);
        Label(main, "label_title", "[FFD24A]金币[-] 弹药", new Vector2(0, 820), 64, UILabelOverflow.ResizeFreely, 0, 0).Effect = UILabelEffect.Outline;
        Sprite(main, "btn_close", common, "btn_close", new Vector2(430, 850), new Vector2(104, 104), UISpriteType.Simple).Depth = 2;
        string[] icons = ["icon_gold", "icon_red_packet", "icon_gear", "icon_play_video", "icon_lock"];
        for (var i = 0; i < icons.Length; i++) Sprite(main, icons[i], common, icons[i], GoldAt + new Vector2(i * 150, 0), new Vector2(128, 128), UISpriteType.Simple).Depth = 1;
        Sprite(main, "red_dot", common, "red_dot", GoldAt + new Vector2(5 * 150, 0), new Vector2(44, 44), UISpriteType.Simple).Depth = 1;

        var bar = Sprite(main, "progress", common, "progress_bg", BarAt + new Vector2(400, 0), new Vector2(800, 56), UISpriteType.Sliced);
        bar.Depth = 1;
        var fore = Sprite(bar.SceneObject, "fg", common, "progress_fg", new Vector2(-400, 0), new Vector2(800, 56), UISpriteType.Sliced);
        (fore.Pivot, fore.Depth) = (new Vector2(0f, 0.5f), 2);
        var progress = bar.SceneObject.AddComponent<UIProgressBar>();
        progress.ForegroundPath = "fg";
        progress.Value = 0.6f;

        foreach (var (sprite, text, x) in new[] { ("btn_yellow", "开始", -220f), ("btn_green", "视频", 220f) })
        {
            var button = Sprite(main, sprite, common, sprite, new Vector2(x, 300), new Vector2(360, 128), UISpriteType.Sliced);
            button.Depth = 1;
            Label(button.SceneObject, "label", text, new Vector2(0, 6), 48, UILabelOverflow.ResizeFreely, 0, 0).Effect = UILabelEffect.Shadow;
        }
        string[] firearms = ["weapon_M1911", "weapon_AK_47", "weapon_M61"];
        for (var i = 0; i < firearms.Length; i++) Sprite(main, firearms[i], weapons, firearms[i], new Vector2(0, 140 - i * 130), new Vector2(320, 128), UISpriteType.Simple).Depth = 1;

        // The aim pointer: its circle with an upright arm above, below and to each side, and the reload ring beside it.
        var aim = new Vector2(-250, -560);
        Sprite(main, "aim_circle", shooting, "aim_circle", aim, new Vector2(72, 72), UISpriteType.Simple).Color = Color.White;
        for (var i = 0; i < 4; i++)
        {
            var arm = Sprite(main, "aim_bar " + i, shooting, "aim_bar", aim + Around(i * 90f, 90f), new Vector2(28, 76), UISpriteType.Simple);
            arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 2f);
        }
        Sprite(main, "reload_ring_bg", shooting, "reload_ring_bg", ReloadAt, new Vector2(176, 176), UISpriteType.Simple);
        var ring = Sprite(main, "reload_ring", shooting, "reload_ring", ReloadAt, new Vector2(176, 176), UISpriteType.Filled);
        (ring.FillDirection, ring.FillAmount, ring.Depth) = (UIFillDirection.Radial360, 0.3f, 1);
        Sprite(main, "reload_sign", shooting, "reload_sign", ReloadAt, new Vector2(88, 88), UISpriteType.Simple).Depth = 2;
    }

    private void BuildScreen()
    {
        var atlas = TestAtlas();
        var root = new SceneObject("UI Root");
        root.AddComponent<UIRoot>();

        var back = Panel(root, "back", depth: 0, Vector2.Zero);
        var fill = Add(back, "backdrop", Vector2.Zero).AddComponent<UIColorFill>();
        (fill.Size, fill.Color) = (new Vector2(UIRoot.VirtualWidth, UIRoot.VirtualHeight), Backdrop);
        var frame = Sprite(back, "sprite_frame", atlas, "panel", Vector2.Zero, new Vector2(1020, 1860), UISpriteType.Sliced);
        frame.Depth = 1;

        var main = Panel(root, "main", depth: 1, Vector2.Zero);
        Label(main, "label_title", "[FFD24A]金币[-] 加载中…", new Vector2(0, 820), 72, UILabelOverflow.ResizeFreely, 0, 0).Effect = UILabelEffect.Outline;
        // One label per overflow mode, each over a box that shows its rectangle.
        Label(main, "label_shrink", "Shrink: 加载中开始金币弹药", new Vector2(-260, 660), 56, UILabelOverflow.ShrinkContent, 460, 70, box: true);
        Label(main, "label_clamp", "Clamp: 金币 and 弹药, [40FF40]加载[FF4040]中[-]开始[-] 视频", new Vector2(260, 640), 48, UILabelOverflow.ClampContent, 460, 110, box: true);
        Label(main, "label_free", "Free: 开始[4AD2FF]击中[-]", new Vector2(-260, 520), 48, UILabelOverflow.ResizeFreely, 0, 0, box: true);
        var tall = Label(main, "label_height", "Height: words wrap whole, 加载中开始金币弹药", new Vector2(260, 470), 40, UILabelOverflow.ResizeHeight, 460, 0, box: true);
        tall.Effect = UILabelEffect.Shadow;

        var ringBack = Sprite(main, "sprite_ring_back", atlas, "ring", RingCentre, new Vector2(200, 200), UISpriteType.Simple);
        ringBack.Color = new Color(1f, 1f, 1f, 0.15f);
        var ring = Sprite(main, "sprite_ring", atlas, "ring", RingCentre, new Vector2(200, 200), UISpriteType.Filled);
        (ring.FillDirection, ring.FillAmount, ring.Color, ring.Depth) = (UIFillDirection.Radial360, 0.3f, Ring, 1);
        // The three special shadings, on the same icon.
        var greyed = Sprite(main, "sprite_grey", atlas, "ring", new Vector2(-40, 330), new Vector2(120, 120), UISpriteType.Simple);
        (greyed.Color, greyed.Material) = (Ring, UIMaterial.Grey());
        Sprite(main, "sprite_pure", atlas, "ring", new Vector2(120, 330), new Vector2(120, 120), UISpriteType.Simple).Material = UIMaterial.Pure(new Color(0.9f, 0.2f, 0.3f));
        var lit = Sprite(main, "sprite_bright", atlas, "button", new Vector2(280, 330), new Vector2(120, 120), UISpriteType.Sliced);
        (lit.Color, lit.Material) = (RowColour, UIMaterial.Lightness(0.8f));

        var track = Sprite(main, "slider", atlas, "button", new Vector2(0, 120), new Vector2(700, 40), UISpriteType.Sliced);
        track.Color = new Color(0.35f, 0.35f, 0.4f);
        track.SceneObject.AddComponent<UIBoxCollider>();
        var thumb = Sprite(track.SceneObject, "fill", atlas, "bar", Vector2.Zero, new Vector2(680, 20), UISpriteType.Filled);
        (thumb.FillDirection, thumb.Depth, thumb.Color) = (UIFillDirection.Horizontal, 1, new Color(0.3f, 0.85f, 0.4f));
        var slider = track.SceneObject.AddComponent<UISlider>();
        slider.ForegroundPath = "fill";
        slider.Value = 0.6f;

        var states = new[] { UIButtonState.Normal, UIButtonState.Hover, UIButtonState.Pressed, UIButtonState.Disabled };
        for (var i = 0; i < states.Length; i++) Button(main, atlas, "btn_" + states[i], states[i].ToString(), new Vector2(-390 + i * 260, -10), states[i]);
        Button(main, atlas, "btn_click", "击中", ClickButton, UIButtonState.Normal);
        Button(main, atlas, "btn_under", "开始", ClickButton + new Vector2(-600, 0), UIButtonState.Normal);

        HookedEffect(main, atlas, "front", EffectInFront, inFront: true, 100);
        HookedEffect(main, atlas, "back", EffectBehind, inFront: false, 220);

        // A list of eight rows in a window under three rows high, scrolled to its third row, so that its bottom edge
        // cuts a row; the rows fade out over the last 30 units at the top and bottom.
        var list = Panel(root, "list_rows", depth: 2, ListCentre);
        (list.Clipping, list.ClipSize, list.ClipSoftness) = (true, new Vector2(640, 300), new Vector2(0, 30));
        var view = list.SceneObject.AddComponent<UIScrollView>();
        var rows = Add(list, "rows", new Vector2(0, 100)).AddComponent<UIGrid>();
        (rows.Arrangement, rows.CellHeight) = (UIGridArrangement.Vertical, 110);
        for (var i = 0; i < 8; i++)
        {
            var row = Sprite(rows.SceneObject, $"row {i}", atlas, "button", Vector2.Zero, new Vector2(600, 100), UISpriteType.Sliced);
            row.Color = RowColour;
            Label(row.SceneObject, "label_row", $"金币 {i + 1}", Vector2.Zero, 48, UILabelOverflow.ResizeFreely, 0, 0).Depth = 1;
        }
        root.AddComponent<ScrollOnce>().View = view;

        foreach (var name in new[] { "btn_click", "btn_under", "btn_Normal" })
            UIEventListener.Get(root.Transform.Find("main/" + name)!.SceneObject).Click += target => clicked.Add(target.Name);
    }

    private static SpriteAtlas TestAtlas()
    {
        // 196 x 70: a framed panel, a white rounded button, a white disc and a white bar, 2 pixels apart so that
        // filtering at one sprite's edge never reaches into the next.
        const int width = 196, height = 70, cell = 64;
        var pixels = new byte[width * height * 4];
        void Put(int x, int y, Color c)
        {
            var i = (y * width + x) * 4;
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255));
        }
        static float Coverage(float distanceInside) => Math.Clamp(distanceInside + 0.5f, 0f, 1f);
        for (var y = 0; y < cell; y++)
        {
            for (var x = 0; x < cell; x++)
            {
                var centre = new Vector2(x + 0.5f, y + 0.5f);
                var edge = Math.Min(Math.Min(x, cell - 1 - x), Math.Min(y, cell - 1 - y));
                Put(x, y, edge < 4 ? new Color(0.85f, 0.7f, 0.35f) : edge < 8 ? new Color(0.35f, 0.3f, 0.25f) : new Color(0.2f, 0.22f, 0.3f));
                var corner = Vector2.Distance(Vector2.Clamp(centre, new Vector2(12), new Vector2(cell - 12)), centre);
                var shade = edge < 2 ? 0.8f : 1f;
                Put(cell + 2 + x, y, new Color(shade, shade, shade, Coverage(12f - corner)));
                Put(2 * (cell + 2) + x, y, Color.White with { A = Coverage(cell / 2f - 0.5f - Vector2.Distance(centre, new Vector2(cell / 2f))) });
            }
        }
        for (var i = 0; i < 16; i++) Put(i % 4, cell + 2 + i / 4, Color.White);
        return new SpriteAtlas(new Texture2D(width, height, pixels),
        [
            new AtlasSprite("panel", new PixelRect(0, 0, cell, cell), new SpriteBorder(20, 20, 20, 20)),
            new AtlasSprite("button", new PixelRect(cell + 2, 0, cell, cell), new SpriteBorder(16, 16, 16, 16)),
            new AtlasSprite("ring", new PixelRect(2 * (cell + 2), 0, cell, cell), default),
            new AtlasSprite("bar", new PixelRect(0, cell + 2, 4, 4), default),
        ]);
    }

    private static SceneObject Add(Component parent, string name, Vector2 position) => Add(parent.SceneObject, name, position);

    private static SceneObject Add(SceneObject parent, string name, Vector2 position)
    {
        var added = new SceneObject(name, parent.Transform);
        added.Transform.LocalPosition = new Vector3(position, 0);
        return added;
    }

    private static UIPanel Panel(SceneObject root, string name, int depth, Vector2 position)
    {
        var panel = Add(root, name, position).AddComponent<UIPanel>();
        panel.Depth = depth;
        return panel;
    }

    private static UISprite Sprite(Component parent, string name, SpriteAtlas atlas, string sprite, Vector2 position, Vector2 size, UISpriteType type) =>
        Sprite(parent.SceneObject, name, atlas, sprite, position, size, type);

    private static UISprite Sprite(SceneObject parent, string name, SpriteAtlas atlas, string sprite, Vector2 position, Vector2 size, UISpriteType type)
    {
        var widget = Add(parent, name, position).AddComponent<UISprite>();
        (widget.Atlas, widget.SpriteName, widget.Size, widget.Type) = (atlas, sprite, size, type);
        return widget;
    }

    private static UILabel Label(Component parent, string name, string text, Vector2 position, int fontSize, UILabelOverflow overflow, float width, float height, bool box = false) =>
        Label(parent.SceneObject, name, text, position, fontSize, overflow, width, height, box);

    private static UILabel Label(SceneObject parent, string name, string text, Vector2 position, int fontSize, UILabelOverflow overflow, float width, float height, bool box = false)
    {
        var label = Add(parent, name, position).AddComponent<UILabel>();
        (label.Overflow, label.Size, label.FontSize, label.Text, label.Depth) = (overflow, new Vector2(width, height), fontSize, text, 1);
        if (!box) return label;
        // A faint box that follows the label's rectangle, to show what each overflow mode makes of it.
        var rect = Add(label.SceneObject, "box", Vector2.Zero).AddComponent<UIColorFill>();
        (rect.Color, rect.HorizontalAnchor, rect.VerticalAnchor) = (new Color(1f, 1f, 1f, 0.12f), UIHorizontalAnchor.Stretch, UIVerticalAnchor.Stretch);
        return label;
    }

    private static void Button(UIPanel panel, SpriteAtlas atlas, string name, string text, Vector2 position, UIButtonState state)
    {
        var sprite = Sprite(panel, name, atlas, "button", position, new Vector2(240, 110), UISpriteType.Sliced);
        sprite.Color = new Color(0.95f, 0.55f, 0.2f);
        sprite.SceneObject.AddComponent<UIBoxCollider>();
        var button = sprite.SceneObject.AddComponent<UIButton>();
        (button.HoverColor, button.PressedColor) = (new Color(1f, 0.8f, 0.45f), new Color(0.6f, 0.3f, 0.1f));
        Label(sprite.SceneObject, "label", text, Vector2.Zero, 44, UILabelOverflow.ResizeFreely, 0, 0).Effect = UILabelEffect.Shadow;
        if (state == UIButtonState.Disabled) button.IsEnabled = false;
        else if (state != UIButtonState.Normal) sprite.SceneObject.AddComponent<HoldState>().State = state;
    }

    private static void HookedEffect(UIPanel panel, SpriteAtlas atlas, string name, Vector2 position, bool inFront, float size)
    {
        var sprite = Sprite(panel, "sprite_" + name, atlas, "button", position, new Vector2(160, 160), UISpriteType.Sliced);
        sprite.Color = Ring;
        var holder = Add(panel, "effect_" + name, position);
        var effect = holder.AddComponent<ParticleSystem>();
        (effect.MaxParticles, effect.BurstCount, effect.StartSpeed, effect.StartSize) = (1, 1, 0f, size);
        (effect.StartColor, effect.StartLifetime, effect.Duration, effect.Loop) = (Effect, 1000f, 1000f, false);
        var hook = holder.AddComponent<UIDrawHook>();
        (hook.Widget, hook.InFront) = (sprite, inFront);
    }

    private static Vector2 Around(float degreesClockwiseFromTop, float radius)
    {
        var radians = degreesClockwiseFromTop * MathF.PI / 180f;
        return new Vector2(MathF.Sin(radians), MathF.Cos(radians)) * radius;
    }

    private static (int X, int Y) Pixel(Vector2 ui) => ((int)(270 + ui.X / 2), (int)(480 - ui.Y / 2));

    private static Color ToAsset(Raylib_cs.Color color) => new(color.R / 255f, color.G / 255f, color.B / 255f);

    private static void AssertColour(Screenshot shot, (int X, int Y) at, Color expected)
    {
        var pixel = shot.At(at.X, at.Y);
        var close = Math.Abs(pixel.R - expected.R * 255) <= 6 && Math.Abs(pixel.G - expected.G * 255) <= 6 && Math.Abs(pixel.B - expected.B * 255) <= 6;
        Assert.True(close, $"pixel {at} is ({pixel.R}, {pixel.G}, {pixel.B}), not {expected}");
    }

    /// <summary>Shows a button's state as if the pointer held it there, once the button has started.</summary>
    private sealed class HoldState : Component
    {
        public UIButtonState State;

        protected override void OnUpdate() => GetComponent<UIButton>()!.SetState(State, instant: true);
    }

    /// <summary>Scrolls the list once it has been laid out: the third row to the top.</summary>
    private sealed class ScrollOnce : Component
    {
        public UIScrollView? View;

        protected override void OnUpdate()
        {
            if (Engine.Time.Clock.FrameCount != 3) return;
            View!.ScrollTo(View.Transform.Find("rows/row 2")!);
        }
    }
}
