using EndToEnd.Support;
using Engine.Mvc;
using Engine.Scenes;
using Engine.UI;
using Framework;
using GameCore;
using Gameplay;
using Screens;

namespace EndToEnd;

/// <summary>The firearm models that pop-ups show inside the UI, in a real window, kept as screenshots to look at.</summary>
[Collection(DisplayCollection.Name)]
public sealed class WeaponPopupScreenshotTests(DisplayFixture display) : InProcessGameTest(display, "ravok-weapon-popup-")
{
    // The weapon selection's model turns at (0, 330) of the 1080 x 1920 units, drawn at half a pixel per unit.
    private static readonly PixelBox SelectionModel = new(270 - 130, 480 - 165 - 70, 260, 140);

    // The reward pop-up's model turns at (0, 130).
    private static readonly PixelBox RewardModel = new(270 - 130, 480 - 65 - 70, 260, 140);

    [Fact]
    public void The_weapons_button_opens_the_selection_with_its_model_turning_in_front_of_the_panel()
    {
        var early = Shoot("weapon-selection-1.png", 600);
        var late = Shoot("weapon-selection-2.png", 640);

        // Turning, the model may be caught edge-on in one of the shots (when the click landed decides which): it
        // shows in both, and broadside in at least one.
        AssertModelDrawn(early, SelectionModel, edgeOn: true);
        AssertModelDrawn(late, SelectionModel, edgeOn: true);
        Assert.True(Math.Max(early.CountLightAndDark(SelectionModel).Dark, late.CountLightAndDark(SelectionModel).Dark) > SelectionModel.Area / 40,
            "the model never showed broadside");
        Assert.True(Crop(early, SelectionModel).Zip(Crop(late, SelectionModel)).Count(p => p.First != p.Second) > SelectionModel.Area / 50,
            "the model did not turn between the two shots");
    }

    [Fact]
    public void The_reward_popup_shows_its_new_firearm_turning()
    {
        var image = ShootPopup("weapon-reward.png", DataFolder("reward"), 300, RewardPopupPanelArguments.PANEL_NAME,
            () => new RewardPopupPanelArguments { isNewWeapon = true, weaponMetaVO = GameMetaLoader.Instance.weaponValueVO.getVOById(7) });

        AssertModelDrawn(image, RewardModel);
    }

    private Screenshot Shoot(string name, int frames)
    {
        var data = DataFolder(name);
        var shot = Path.Combine(AppContext.BaseDirectory, "screenshots", name);
        WeaponsButtonScript script = null!;
        var clicked = false;
        InProcessGame.Run(shot, data, frames, go => script = go.AddComponent<WeaponsButtonScript>(), () => script != null,
            () => clicked = script.ButtonShown.Wait(TimeSpan.FromSeconds(30))
                && GameMouse.XDoTool(Display.Display,
                    $"search --sync --name Ravok mousemove --window %1 {script.ButtonX} {script.ButtonY} sleep 0.3 mousedown 1 sleep 0.15 mouseup 1") == 0);

        Assert.True(clicked, "the weapons button did not show, or xdotool did not click");
        Assert.True(script.Shown, "the weapon selection did not open");
        Assert.Empty(Errors.Lines);
        return Screenshot.Load(shot);
    }

    // No floating red packets or adverts over the pop-up.
    private string DataFolder(string name) => DataFolder(name, """{ "sdk": { "redPackets": [] } }""");

    // The firearms are dark metal and wood; behind them the panels and the glow are light.
    private static void AssertModelDrawn(Screenshot shot, PixelBox box, bool edgeOn = false)
    {
        var (_, dark) = shot.CountLightAndDark(box);
        Assert.True(dark > box.Area / (edgeOn ? 150 : 40), $"no model drawn: {dark} dark pixels of {box.Area}");
    }

    private static List<(byte, byte, byte)> Crop(Screenshot shot, PixelBox box)
    {
        var pixels = new List<(byte, byte, byte)>(box.Area);
        for (var y = box.Top; y < box.Top + box.Height; y++)
        {
            for (var x = box.Left; x < box.Left + box.Width; x++)
            {
                var pixel = shot.At(x, y);
                pixels.Add((pixel.R, pixel.G, pixel.B));
            }
        }
        return pixels;
    }

    private static bool GameStarted() => Facade.GetInstance(GameEngine.GAME_APP_FACADE).HasMediator(RavokMediator.NAME);

    /// <summary>Tells where the main screen's weapons button is drawn once the main screen has settled, and whether the selection opened.</summary>
    private sealed class WeaponsButtonScript : Component
    {
        private float settled;

        public ManualResetEventSlim ButtonShown { get; } = new();

        public int ButtonX { get; private set; }

        public int ButtonY { get; private set; }

        public bool Shown { get; private set; }

        protected override void OnUpdate()
        {
            Shown |= PanelManager.Instance.hasPanel(SelectWeaponPopupPanelArguments.PANEL_NAME);
            if (ButtonShown.IsSet || !GameStarted() || PanelManager.Instance.getPanel(MainPanelArguments.PANEL_NAME) is not MainPanel main) return;
            settled += Engine.Time.Clock.UnscaledDeltaTime;
            if (settled < 1.5f || main.TopLeftContainer?.btn_weapons?.SceneObject.GetComponent<UIWidget>() is not { } widget) return;
            var (min, max) = widget.RootBounds();
            var at = UISystem.Fit.ToWindow((min + max) / 2f);
            (ButtonX, ButtonY) = ((int)at.X, (int)at.Y);
            ButtonShown.Set();
        }
    }
}
