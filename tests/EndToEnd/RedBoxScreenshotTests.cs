using System.Numerics;
using System.Text.Json.Nodes;
using Business;
using EndToEnd.Support;
using Engine.Scenes;
using Engine.Time;
using GameCore;
using Gameplay;

namespace EndToEnd;

/// <summary>
/// The red box in the first level of a real window: standing at its spot, and breaking after the player drags the
/// aim pointer onto it and fires. The game is stopped (time scale 0) at the moment to keep, so that the last frame shows it.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class RedBoxScreenshotTests(DisplayFixture display) : InProcessGameTest(display, "ravok-redbox-")
{
    [Fact]
    public void The_red_box_stands_at_its_spot_as_a_red_gift_box()
    {
        var image = Play("redbox-standing", 600, shoot: false, out var driver);

        Assert.False(driver.Hit);
        AssertRedBoxShown(image, driver);
    }

    [Fact]
    public void Shot_the_red_box_breaks_into_pieces_flying_apart()
    {
        var image = Play("redbox-breaking", 1200, shoot: true, out var driver);

        Assert.True(driver.Hit, "the red box was not hit");
        Assert.True(driver.PiecesMoved > 0.5f, $"the pieces moved only {driver.PiecesMoved} m on average");
        AssertRedBoxShown(image, driver);
    }

    private Screenshot Play(string name, int frames, bool shoot, out RedBoxDriver driver)
    {
        // A red box a second after start, and no red packet offered for it, so that no pop-up covers the level.
        var data = DataFolder(name, """{ "sdk": { "redBoxSeconds": 1, "redPackets": [] } }""");
        File.WriteAllText(Path.Combine(data, "save.json"), new JsonObject
        {
            ["key_defaultWeaponId"] = 7,
            ["key_defaultPlayerLevel"] = 50,
            ["key_defaultWeaponAmmunitionDict"] = new JsonObject { ["7"] = 400 },
        }.ToJsonString());
        var shot = Path.Combine(AppContext.BaseDirectory, "screenshots", name + ".png");
        RedBoxDriver made = null!;
        InProcessGame.Run(shot, data, frames, go =>
        {
            made = go.AddComponent<RedBoxDriver>();
            made.FreezeWhenHit = shoot;
        }, () => made.Ready, () =>
        {
            if (shoot) AimAndFire(made);
        });
        driver = made;
        Assert.True(driver.Frozen, "the moment to keep never came");
        Assert.Empty(Errors.Lines);
        return Screenshot.Load(shot);
    }

    /// <summary>Holds the button and drags the pointer onto the box, nearer each step, until a bullet hits it.</summary>
    private void AimAndFire(RedBoxDriver driver)
    {
        GameMouse.Press(Display.Display);
        try
        {
            for (var step = 0; step < 100 && !driver.Hit; step++)
            {
                var error = driver.BoxOffAim;
                // Screen points go up, window pixels down.
                var (dx, dy) = ((int)MathF.Round(error.X * 0.7f), (int)MathF.Round(-error.Y * 0.7f));
                if (dx != 0 || dy != 0) GameMouse.Drive(Display.Display, $"mousemove_relative -- {dx} {dy}");
                Thread.Sleep(120);
            }
        }
        finally
        {
            GameMouse.Release(Display.Display);
        }
    }

    /// <summary>Red fills much of the box's place on the screen, with gold of the ribbon among it.</summary>
    private static void AssertRedBoxShown(Screenshot image, RedBoxDriver driver)
    {
        var at = driver.BoxOnScreen;
        var (x, y) = ((int)at.X, image.Height - (int)at.Y);
        var box = new PixelBox(Math.Max(0, x - 40), Math.Max(0, y - 40), 80, 80);
        var (red, gold) = (0, 0);
        for (var row = box.Top; row < Math.Min(image.Height, box.Top + box.Height); row++)
        {
            for (var column = box.Left; column < Math.Min(image.Width, box.Left + box.Width); column++)
            {
                var p = image.At(column, row);
                if (p.R > 150 && p.G < 80 && p.B < 80) red++;
                if (p.R > 200 && p.G > 150 && p.B < 110) gold++;
            }
        }
        Assert.True(red > 300, $"only {red} red pixels round the box at ({x}, {y})");
        Assert.True(gold > 20, $"only {gold} gold pixels round the box at ({x}, {y})");
    }

    /// <summary>Watches the level's red box from the game's own frame; stops the game at the moment to keep.</summary>
    private sealed class RedBoxDriver : Component
    {
        private const float SecondsAfterHit = 0.3f;

        private readonly List<Vector3> atHit = new();
        private float hitAt = -1f;

        public bool FreezeWhenHit { get; set; }

        public volatile bool Ready;
        public volatile bool Hit;
        public volatile bool Frozen;

        public Vector2 BoxOffAim { get; private set; }

        public Vector3 BoxOnScreen { get; private set; }

        public float PiecesMoved { get; private set; }

        protected override void OnUpdate()
        {
            if (Frozen || SceneObject.Find(GameConst.GAME_RED_BOX_IDENTIFIER)?.GetComponent<RedBox>() is not { } box
                || GameRavok.Instance.GameCamera is not { } camera) return;
            var centre = box.Transform.Position + box.collider!.Center;
            BoxOnScreen = camera.WorldToScreenPoint(centre);
            var aim = GameRavok.Instance.AimScreenPos;
            BoxOffAim = new Vector2(BoxOnScreen.X - aim.X, BoxOnScreen.Y - aim.Y);
            Ready = box.initialized || box.isHit;
            if (box.isHit && hitAt < 0f)
            {
                hitAt = Clock.RealTimeSinceStartup;
                foreach (var piece in box.goFractured!.Transform.Children) atHit.Add(piece.Position);
            }
            Hit = box.isHit;
            var keep = FreezeWhenHit ? Hit && Clock.RealTimeSinceStartup - hitAt >= SecondsAfterHit : box.time > 1.2f;
            if (!keep) return;
            if (Hit)
            {
                PiecesMoved = MeanMove(box);
                // The box removes itself on real time, which goes on: its pieces stay on here, where they are.
                box.goFractured!.Transform.SetParent(Transform);
            }
            Clock.TimeScale = 0f;
            Frozen = true;
        }

        /// <summary>How far the pieces have gone since the hit, on average, in metres.</summary>
        private float MeanMove(RedBox box)
        {
            var pieces = box.goFractured!.Transform;
            var total = 0f;
            for (var i = 0; i < atHit.Count; i++) total += Vector3.Distance(atHit[i], pieces.GetChild(i).Position);
            return total / atHit.Count;
        }
    }
}
