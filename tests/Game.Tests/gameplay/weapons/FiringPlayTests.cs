using System.Numerics;
using Engine.Input;
using Engine.Mvc;
using Engine.Rendering;
using Engine.Scenes;
using GameCore;
using Gameplay;
using Screens;

namespace Game.Tests.gameplay.weapons;

/// <summary>The whole start-up over the built content to the first level, then the mouse held down at the screen's middle.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class FiringPlayTests(BuiltContent built) : StartSceneFixture(built)
{
    private const int FramesOf10Seconds = 600;
    private const int LeftInFirstMagazine = 3;

    private readonly RecordingMediator recorder = new("PlayListener",
        ShootingPanelNotificationEnum.ON_FIRE_BULLET, RavokNoticationEnum.START_RELOAD_WEAPON_AMM, RavokNoticationEnum.EXIT_RELOAD_WEAPON_AMM,
        RavokNoticationEnum.CHUNK_DETACHED);

    /// <summary>
    /// A sub-machine gun, a pump shotgun of 8 pellets and a triple-shot rifle, each with a few rounds left in its
    /// first magazine: held for 10 s, each empties it, reloads and fires on.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(6, 8)]
    [InlineData(9, 1)]
    public void Ten_seconds_of_held_fire_break_chunks_spend_a_cartridge_each_reload_and_leave_everything_back_in_its_pool(int weaponId, int bulletsPerCartridge)
    {
        Assert.True(Host.RunUntil(() => GameRavok.Instance.CanPlay && GameEngine.Instance.gameAppFacade!.HasMediator(RavokMediator.NAME), 600));
        GameEngine.Instance.gameAppFacade!.RegisterMediator(recorder);
        var player = GameRavok.Instance.playerInfo!;
        var state = player.getWeaponVO(weaponId)!;
        state.resetFullAmm();
        // Few enough that the magazine runs out before the shots at the middle have tunnelled through the building.
        while (state.CurAmmPerCartridge > LeftInFirstMagazine) state.decreaseAmm(null);
        var loaded = state.getCurAmm();
        GameRavok.Instance.gameScene!.setUpWeapon(weaponId);
        var bulletName = state.metaVO!.resources_name + "_Bullet(Clone)";
        var centre = new Vector2(Screen.Width / 2, Screen.Height / 2);

        for (var frame = 0; frame < FramesOf10Seconds; frame++)
        {
            Pointer.SetMouse(centre, leftButton: true);
            Host.RunFrame();
        }

        var fired = recorder.Received.Count(n => n.Name == ShootingPanelNotificationEnum.ON_FIRE_BULLET);
        Assert.True(fired > LeftInFirstMagazine, $"{fired} cartridges fired");
        Assert.Equal(fired, loaded - state.getCurAmm());
        Assert.Contains(recorder.Received, n => n.Name == RavokNoticationEnum.START_RELOAD_WEAPON_AMM);
        Assert.Contains(recorder.Received, n => n.Name == RavokNoticationEnum.EXIT_RELOAD_WEAPON_AMM);
        Assert.Contains(Lines, line => line.Contains("playSound audio/fire_" + state.metaVO.resources_name, StringComparison.Ordinal));
        Assert.Contains(recorder.Received, n => n.Name == RavokNoticationEnum.CHUNK_DETACHED);

        // Released: once bullets, effects and shells have ended, each is back in its pool and none is left out.
        Pointer.SetMouse(centre, leftButton: false);
        Host.RunFrames(300);
        var pools = GameRavok.Instance.gamePool!;
        var parked = pools.bulletPool!.inactiveBulletDict[weaponId].Count;
        Assert.InRange(parked, bulletsPerCartridge, fired * bulletsPerCartridge);
        Assert.DoesNotContain(World.Current.Roots, root => root.Name == bulletName);
        Assert.DoesNotContain(World.Current.Roots, root => root.Name.StartsWith("Default_", StringComparison.Ordinal));
        Assert.DoesNotContain(World.Current.Roots, root => int.TryParse(root.Name, out _));
        Assert.True(pools.bulletShellPool!.inactiveBulletShellDict[state.metaVO.mesh].Count > 0, "no shell was ejected");
        Assert.Empty(Errors);
    }
}
