using System.Globalization;
using EndToEnd.Support;
using Engine.Mvc;
using Engine.Rendering;
using Engine.Scenes;
using Framework;
using GameCore;
using Gameplay;
using Screens;

namespace EndToEnd;

/// <summary>The settings pop-up opened by a real click on the main screen's settings button, kept as a screenshot to look at.</summary>
[Collection(DisplayCollection.Name)]
public sealed class SettingsScreenshotTests(DisplayFixture display) : InProcessGameTest(display, "ravok-settings-")
{
    [Fact]
    public void The_settings_button_opens_the_settings_pop_up_over_the_main_screen()
    {
        var data = DataFolder("data", """{ "sdk": { "startingCoins": 23456 } }""");
        // Vibration off, so that the shot shows a switch of each state.
        File.WriteAllText(Path.Combine(data, "save.json"), """{ "VibrateEnable": false }""");
        var shot = Path.Combine(AppContext.BaseDirectory, "screenshots", "popup-settings.png");
        SettingsButtonScript script = null!;
        InProcessGame.Run(shot, data, 900, go => script = go.AddComponent<SettingsButtonScript>(), () => script.Target != null,
            () =>
            {
                // The main screen's enter animation holds a screen lock for a moment.
                Thread.Sleep(TimeSpan.FromSeconds(1.5));
                GameMouse.Drive(Display.Display, "search --sync --name Ravok mousemove --window %1 " + script.Target + " sleep 0.3 mousedown 1 sleep 0.15 mouseup 1");
            });

        Assert.True(script.Shown, "the settings pop-up did not open on a click at " + script.Target);
        Assert.Empty(Errors.Lines);
        var panel = script.Panel!;
        Assert.Equal("23456", panel.label_red_pack_coin!.Text);
        Assert.False(panel.SettingContainer!.vibrateCmp!.isEnabled);
        var image = Screenshot.Load(shot);
        // The pop-up's white panel lies over the middle of the window.
        Assert.True(image.At(270, 560) is { R: > 200, G: > 200, B: > 200 }, "no settings panel in the middle");
    }

    /// <summary>Finds where the settings button is in the window once the main screen is up, and watches for the pop-up.</summary>
    private sealed class SettingsButtonScript : Component
    {
        public volatile string? Target;

        public bool Shown { get; private set; }

        public SettingPopupPanel? Panel { get; private set; }

        protected override void OnUpdate()
        {
            if (Target == null && Facade.GetInstance(GameEngine.GAME_APP_FACADE).HasMediator(RavokMediator.NAME)
                && PanelManager.Instance.getPanel(MainPanelArguments.PANEL_NAME) is MainPanel main
                && main.TopLeftContainer?.btn_setting is { } button && GameRavok.Instance.uiCamera is { } camera)
            {
                // Screen points count up from the bottom; the window's pixels count down from the top.
                var point = camera.WorldToScreenPoint(button.Transform.Position);
                Target = ((int)point.X).ToString(CultureInfo.InvariantCulture) + " " + ((int)(Screen.Height - point.Y)).ToString(CultureInfo.InvariantCulture);
            }
            if (PanelManager.Instance.getPanel(SettingPopupPanelArguments.PANEL_NAME) is SettingPopupPanel panel)
            {
                Shown = true;
                Panel = panel;
            }
        }
    }
}
