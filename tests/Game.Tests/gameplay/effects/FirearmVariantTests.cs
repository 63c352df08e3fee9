using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using GameCore;
using Gameplay;
using Screens;
using Velkin.Arcflare;
using Velkin.Effects.SimpleController;

namespace Game.Tests.gameplay.effects;

/// <summary>
/// The whole start-up over the built content to the first level, a firearm's component swapped for a variant, then
/// the mouse held down at the screen's middle and let go.
/// </summary>
[Collection(BuiltContentCollection.Name)]
public sealed class FirearmVariantTests(BuiltContent built) : StartSceneFixture(built)
{
    private const int FramesOf5Seconds = 300;

    private readonly RecordingMediator recorder = new("VariantListener", ShootingPanelNotificationEnum.ON_FIRE_BULLET);

    public enum Variant { Empty, Flamethrower, Rocket, Shotgun }

    /// <summary>The variant, the firearm it stands in for, and per shot: cartridges spent and bullets made as new copies.</summary>
    public static TheoryData<Variant, int, int, int> Variants => new()
    {
        { Variant.Empty, 4, 0, 0 },
        { Variant.Flamethrower, 4, 0, 0 },
        { Variant.Rocket, 19, 1, 1 },
        { Variant.Shotgun, 6, 1, 8 },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void Held_fire_spends_cartridges_and_makes_copies_as_the_variant_says_and_every_copy_ends(Variant variant, int weaponId, int cartridgesPerShot, int copiesPerShot)
    {
        Assert.True(Host.RunUntil(() => GameRavok.Instance.CanPlay && GameEngine.Instance.gameAppFacade!.HasMediator(RavokMediator.NAME), 600));
        GameEngine.Instance.gameAppFacade!.RegisterMediator(recorder);
        var state = GameRavok.Instance.playerInfo!.getWeaponVO(weaponId)!;
        state.resetFullAmm();
        var loaded = state.getCurAmm();
        var weapon = Swap(variant, weaponId, state);
        var flame = weapon is FlamethrowerWeapon flamethrower ? flamethrower.fire[0] : null;
        var centre = new Vector2(Screen.Width / 2, Screen.Height / 2);
        var copies = new HashSet<SceneObject>();
        var shots = 0;
        var lastShot = weapon.lastFireTime;

        for (var frame = 0; frame < FramesOf5Seconds; frame++)
        {
            Pointer.SetMouse(centre, leftButton: true);
            Host.RunFrame();
            if (weapon.lastFireTime > lastShot) shots++;
            lastShot = weapon.lastFireTime;
            foreach (var root in World.Current.Roots)
                if (root.GetComponent<RaycastProjectile>() != null && root.GetComponent<PooledObject>() == null) copies.Add(root);
        }

        Assert.True(shots >= 2, $"{shots} shots");
        Assert.Equal(shots * cartridgesPerShot, loaded - state.getCurAmm());
        Assert.Equal(shots * copiesPerShot, copies.Count);
        Assert.Empty(recorder.Received);
        Assert.False(weapon.IsShooting);
        if (flame != null) Assert.True(flame.EmissionEnabled && flame.ParticleCount > 0, "the flames are not burning while the fire is held");

        // Let go: the flames go out, and every copy ends and is gone.
        Pointer.SetMouse(centre, leftButton: false);
        Host.RunFrames(FramesOf5Seconds);
        Assert.All(copies, copy => Assert.True(copy.IsDestroyed, $"{copy} lives on"));
        if (flame != null) Assert.False(flame.EmissionEnabled);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_rocket_ends_with_the_big_bomb_sound()
    {
        Assert.True(Host.RunUntil(() => GameRavok.Instance.CanPlay, 600));
        var state = GameRavok.Instance.playerInfo!.getWeaponVO(19)!;
        state.resetFullAmm();
        Swap(Variant.Rocket, 19, state);
        var centre = new Vector2(Screen.Width / 2, Screen.Height / 2);

        Host.RunUntil(() =>
        {
            Pointer.SetMouse(centre, leftButton: true);
            return CountLines("audio/BigBomb") > 0;
        }, FramesOf5Seconds);

        Assert.Equal(1, CountLines("audio/BigBomb"));
        Assert.Empty(Errors);
    }

    /// <summary>Equips the firearm and puts the variant in place of its component, set up as the scene sets up a firearm.</summary>
    private static Weapon Swap(Variant variant, int weaponId, WeaponVO state)
    {
        var scene = GameRavok.Instance.gameScene!;
        scene.setUpWeapon(weaponId);
        var original = scene.CurWeapon!;
        Weapon replacement = variant switch
        {
            Variant.Empty => new EmptyWeapon(),
            Variant.Flamethrower => new FlamethrowerWeapon(),
            Variant.Rocket => new RPG(),
            _ => new ShotgunWeapon(),
        };
        if (replacement is FlamethrowerWeapon flamethrower)
        {
            var flame = new SceneObject("Flame", original.Transform).AddComponent<ParticleSystem>();
            flame.EmissionRate = 30f;
            flame.EmissionEnabled = false;
            flamethrower.fire = [flame];
        }
        original.SceneObject.AddComponent(replacement);
        replacement.fireEffect = original.fireEffect;
        original.Enabled = false;
        Component.Destroy(original);
        replacement.initByVO(state);
        replacement.setDefaultWeaponDir(scene.fpsCamera);
        return replacement;
    }
}
