using System.Numerics;
using Engine.Assets;
using Engine.Files;
using Engine.Rendering;
using Engine.Scenes;
using Framework;
using Gameplay;
using Velkin.Arcflare;

namespace EndToEnd;

/// <summary>The firearm rigs of the built content in front of a first-person camera, as the game holds them.</summary>
public sealed partial class DesktopDrawingTests
{
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots");

    [Fact]
    public void The_pistol_s_own_flash_bursts_at_its_muzzle()
    {
        Vector3 muzzle = default;
        var quiet = Draw(() => HoldRig("M1911", out _));
        var flash = Draw(() =>
        {
            var weapon = HoldRig("M1911", out var camera);
            weapon.SceneObject.AddComponent<PlayOnFrame>().Effect = weapon.fireEffect;
            muzzle = camera.WorldToScreenPoint(weapon.fireEffect!.Transform.Position);
        }, Path.Combine(Shots, "pistol-flash.png"));

        Assert.Empty(errors.Lines);
        var lit = Changed(quiet, flash, IsFlash);
        Assert.True(lit.Count >= 4, $"only {lit.Count} flash pixels");
        // The screen's y runs up from the bottom, the picture's down from the top.
        var at = new Vector2(muzzle.X, flash.Height - muzzle.Y);
        // Two frames out, the burst has spread some 4 cm round the muzzle, the half behind it hidden by the slide.
        var nearest = lit.Min(pixel => Vector2.Distance(pixel, at));
        Assert.True(nearest < 70f, $"the flash comes no nearer than {nearest} pixels to the muzzle at {at}");
        Assert.All(lit, pixel => Assert.True(Vector2.Distance(pixel, at) < 150f, $"a flash pixel at {pixel}, the muzzle at {at}"));
    }

    [Fact]
    public void The_rotary_cannon_s_barrels_turn_only_while_it_shoots()
    {
        var resting = Draw(() => HoldRig("M61", out _), Path.Combine(Shots, "rotary-resting.png"), frames: 40);
        Transform? barrels = null;
        var turned = Draw(() =>
        {
            var weapon = HoldRig("M61", out _);
            weapon.IsShooting = true;
            barrels = weapon.Transform.Find("M61/barrels")!;
            barrels.SceneObject.AddComponent<HoldWhenTurned>();
        }, Path.Combine(Shots, "rotary-turned.png"), frames: 40);

        Assert.Empty(errors.Lines);
        Assert.InRange(Degrees(barrels!.LocalRotation) % 60f, 15f, 45f);
        var changed = Changed(resting, turned, _ => true);
        Assert.True(changed.Count > 30, $"only {changed.Count} pixels changed");
        // Nothing but the cluster moved: every change lies round the bore's axis, in the picture's lower right.
        Assert.All(changed, pixel => Assert.True(pixel.X > resting.Width / 2 && pixel.Y > resting.Height / 2, $"a change at {pixel}"));
    }

    /// <summary>The rig of <paramref name="firearm"/> from the built bundles under a first-person camera looking along +z; its firearm.</summary>
    private static Weapon HoldRig(string firearm, out Camera camera)
    {
        var resolve = GameBundle();
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotations.LookRotation(new Vector3(0.5f, -0.75f, 0.45f));
        sun.AddComponent<DirectionalLight>();
        var eye = new SceneObject("Camera");
        camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        var rig = ((SceneTemplate)resolve("prefab/Gun/Proxy/" + firearm + "_Proxy", typeof(SceneTemplate))!).Instantiate(eye.Transform, resolve)!;
        return rig.Transform.Find("Body")!.SceneObject.GetComponent<Weapon>()!;
    }

    /// <summary>The built game bundle's meshes and templates by path, with the game's components registered.</summary>
    private static AssetResolver GameBundle()
    {
        AppPaths.SetPackagedFolder(Path.Combine(Path.GetDirectoryName(RavokApp.AssemblyPath)!, "packaged"));
        GameComponents.Register();
        var bundles = Path.Combine(AppPaths.PackagedFolder, "assetbundles");
        var bundle = AssetBundle.LoadFromFile(Directory.GetFiles(bundles, "game.*.bundle").Single())!;
        // The targets' breaking sounds live in the common bundle.
        var common = AssetBundle.LoadFromFile(Directory.GetFiles(bundles, "common.*.bundle").Single())!;
        return (path, type) => type == typeof(Engine.Audio.AudioClip)
            ? common.LoadAsset(AssetBundle.NameOf(path), AssetKind.AudioClip)
            : bundle.LoadAsset(AssetBundle.NameOf(path), type == typeof(Mesh) ? AssetKind.Mesh : AssetKind.Template);
    }

    private static bool IsFlash(Raylib_cs.Color c) => c.R > 200 && c.G > 140 && c.B < 150;

    /// <summary>The pixels that differ between the two pictures and are <paramref name="kind"/> in the second.</summary>
    private static List<Vector2> Changed(Screenshot before, Screenshot after, Func<Raylib_cs.Color, bool> kind)
    {
        var changed = new List<Vector2>();
        for (var y = 0; y < after.Height; y++)
        {
            for (var x = 0; x < after.Width; x++)
            {
                var (a, b) = (before.At(x, y), after.At(x, y));
                if ((a.R != b.R || a.G != b.G || a.B != b.B) && kind(b)) changed.Add(new Vector2(x, y));
            }
        }
        return changed;
    }

    /// <summary>The turn of the cluster about its axis, in degrees from 0 to 360.</summary>
    private static float Degrees(Quaternion turn)
    {
        var degrees = 2f * MathF.Atan2(turn.Z, turn.W) * 180f / MathF.PI;
        return (degrees % 360f + 360f) % 360f;
    }

    /// <summary>Plays the effect two frames before the last of <see cref="Draw"/>'s four, so that its burst has spread.</summary>
    private sealed class PlayOnFrame : Component
    {
        private int frames;

        public ParticleSystem? Effect;

        protected override void OnUpdate()
        {
            if (++frames == 2) Effect?.Play();
        }
    }

    /// <summary>
    /// Once the spin has run up, holds the cluster still at a turn well between two of its six barrels' places,
    /// so that the picture cannot show it as if it stood where it started.
    /// </summary>
    private sealed class HoldWhenTurned : Component
    {
        protected override void OnLateUpdate()
        {
            var rotator = GetComponent<LocalRotator>()!;
            if (!rotator.Enabled || rotator.Speed < 0.5f) return;
            var between = Degrees(Transform.LocalRotation) % 60f;
            if (between is < 20f or > 40f) return;
            rotator.Enabled = false;
            GetComponent<LocalRotatorByWeaponShooting>()!.Enabled = false;
        }
    }
}
