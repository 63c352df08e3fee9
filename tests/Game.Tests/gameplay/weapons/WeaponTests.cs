/*
 * Checks when a firearm shoots and how its spread, recoil, raising, lowering and reload behave, by
 * stepping a small scene frame by frame. The constructor registers the two counting components and
 * sets known values in the firearm's table row; a test may change that row, then calls Equip,
 * which builds the scene, and only then uses Weapon, Hold or the panel. Hold switches the pointer
 * between ready and fire, and the frames that follow let the firearm react. Results are read from
 * the ammunition left, the static count of bullets taken, the count of ended fires and the
 * notifications kept by the recorder.
 */
using System.Numerics;
using Engine.Mvc;
using Engine.Scenes;
using Engine.Time;
using Framework;
using GameCore;
using Gameplay;
using Screens;

namespace Game.Tests.gameplay.weapons;

/// <summary>A firearm that counts its releases.</summary>
public sealed class CountingWeapon : Weapon
{
    public int EndFireCount;

    /// <summary>
    /// Counts the call and then runs the base method, so the firearm under test still ends its fire
    /// as usual.
    /// </summary>
    public override void EndFire()
    {
        EndFireCount++;
        base.EndFire();
    }
}

/// <summary>Counts every bullet taken from the pool: a pooled object is activated each time it is taken.</summary>
public sealed class TakenCounter : Component
{
    /// <summary>
    /// Static because the pool creates the bullets from the template and the tests hold no
    /// reference to them. It outlives a test, so the constructor sets it back to zero.
    /// </summary>
    public static int Taken;

    protected internal override void OnEnabled() => Taken++;
}

/// <summary>
/// Firearm 2 of the test tables on a rig built in code, equipped in a scene whose camera 1 looks at a support chunk of a small bridge
/// 10 m ahead, with the pool, the shooting screen (its pointer at the middle) and the reload mediator in place.
/// </summary>
public sealed class WeaponTests : GameSceneFixture
{
    private const int WeaponId = 2;

    /// <summary>
    /// The component type must match the name registered in the constructor. Two nodes are called
    /// BulletPos, one under Body and one directly under the root, so a search by name depends on
    /// where it starts.
    /// </summary>
    private const string CountingRigJson = """
        { "name": "Gun_2_Proxy", "children": [
            { "name": "Body", "position": [0.3, -0.2, 0.5], "components": [ { "type": "CountingWeapon" } ],
              "children": [ { "name": "BulletPos", "position": [0, 0, 1] }, { "name": "GunFirePos", "position": [0, 0, 1] },
                            { "name": "ShellCasePos", "position": [0, 0.05, 0.3] } ] },
            { "name": "BulletPos" } ] }
        """;

    private const string BulletJson = """{ "name": "Gun_2_Bullet", "components": [ { "type": "TakenCounter" } ] }""";

    private readonly SingleWeaponValueVO row;
    /// <summary>
    /// The two notifications carry different bodies: ON_FIRE a float with the spread,
    /// ON_FIRE_BULLET a Vector3. Code that reads them must check the name before it casts.
    /// </summary>
    private readonly RecordingMediator recorder = new("FireListener", ShootingPanelNotificationEnum.ON_FIRE, ShootingPanelNotificationEnum.ON_FIRE_BULLET);
    /// <summary>
    /// Null until Equip has shown the screen, so Hold cannot be called before it.
    /// </summary>
    private ShootingPanel panel = null!;
    private SceneObject target = null!;

    public WeaponTests()
    {
        // Registered before Equip writes the templates, whose JSON refers to both components by
        // these names.
        ComponentRegistry.Register<CountingWeapon>("CountingWeapon");
        ComponentRegistry.Register<TakenCounter>("TakenCounter");
        TakenCounter.Taken = 0;
        row = GameMetaLoader.Instance.weaponValueVO.getVOById(WeaponId)!;
        // At 60 frames a second the interval is about 12 frames and the recoil about 6, so a
        // single shot's recoil is over before the next shot is due.
        row.fireInterval = 0.2f;
        row.recoilDuration = 0.1f;
        // With these three values the spread test expects 3 more per bullet, 0.5 less per fire
        // frame and a ceiling of 10; changing one means changing the numbers there.
        row.spread_radius_up = 0.3f;
        row.spread_radius_down = 0.5f;
        row.spread_radius_upMAX = 10f;
        row.bullet_force = 100f;
    }

    /// <summary>
    /// Valid only after Equip. The cast holds because the rig's Body carries a CountingWeapon.
    /// </summary>
    private CountingWeapon Weapon => (CountingWeapon)GameRavok.Instance.gameScene!.CurWeapon!;

    private WeaponVO State => Player.getWeaponVO(WeaponId)!;

    /// <summary>
    /// The firearm starts with 90 rounds in all, so this counts cartridges fired only while a test
    /// leaves the ammunition alone; after clearAmm or resetAmm it no longer does.
    /// </summary>
    private int Spent => 90 - State.getCurAmm();

    /// <summary>Builds the scene and equips the firearm; its first frames pass outside the fire state.</summary>
    private void Equip(bool chunkAimed = true)
    {
        WriteGame(SceneTemplates(("prefab/Gun/Proxy/Gun_2_Proxy", CountingRigJson), ("prefab/bullet/Gun_2_Bullet", BulletJson)), [EmptyLevel("Town_c1")], "Town_c1");
        Player.curWeaponId = WeaponId;
        // The pool object goes into the scene under PoolObjectName before the manager is created.
        new SceneObject(GamePoolManager.PoolObjectName).AddComponent<BulletPool>();
        GameRavok.Instance.gamePool = new GamePoolManager();
        var facade = GameEngine.Instance.gameAppFacade!;
        facade.RegisterMediator(recorder);
        facade.RegisterMediator(new RavokMediator(RavokMediator.NAME));
        GamePanels.Register();
        PanelManager.Instance.showPanel(new ShootingPanelVO(), new ShootingPanelArguments());
        // The panel is not there as soon as showPanel returns, so frames run until it can be
        // fetched.
        Host.RunUntil(() => PanelManager.Instance.getPanel(ShootingPanelArguments.PANEL_NAME) != null);
        panel = (ShootingPanel)PanelManager.Instance.getPanel(ShootingPanelArguments.PANEL_NAME)!;
        // A chunk 10 m along camera 1's view (it turns 10 degrees about y), its centre on the aim ray.
        var aimed = new Vector3(1f, 2f, -10f) + Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(0f, 10f, 0f)) * 10f;
        var breakable = BreakableFixture.Instantiate(BreakableFixture.Bridge());
        breakable.Transform.Position = aimed;
        target = breakable.SceneObject;
        // Without the chunk the view ahead holds nothing to hit, which gives the tests their aim
        // at the sky.
        if (!chunkAimed) target.SetActive(false);
        GameRavok.Instance.initGameScene();
        // The pointer takes touches once the screen has entered.
        Host.RunUntil(() => panel.AimPointerContainer!.CurState == AimPointerState.ready);
        // Drops what was sent during set-up, so a test sees only the notifications of its own
        // frames.
        recorder.Received.Clear();
    }

    /// <summary>
    /// Sets the pointer's state directly, without the ON_TOUCH_BEGIN and ON_TOUCH_END notifications
    /// that the press and release test sends.
    /// </summary>
    private void Hold(bool fire) => panel.AimPointerContainer!.CurState = fire ? AimPointerState.fire : AimPointerState.ready;

    /// <summary>Frames until <paramref name="seconds"/> of game time have passed; the times at which cartridges went.</summary>
    private List<float> RunRecordingShots(float seconds)
    {
        var times = new List<float>();
        var end = Clock.Time + seconds;
        while (Clock.Time < end)
        {
            var before = Spent;
            Host.RunFrame();
            // Adds the frame's time once for each cartridge spent in it, so two in one frame give
            // two equal times and a frame without a shot gives none.
            for (var i = before; i < Spent; i++) times.Add(Clock.Time);
        }
        return times;
    }

    public enum Blocker { none, recoil, putDown, reload }

    /// <summary>
    /// The first row meets every condition and shoots. Each other row breaks exactly one of them,
    /// so a failing row points to the condition that is not respected.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, Blocker.none, true)]
    [InlineData(false, true, true, true, Blocker.none, false)]
    [InlineData(true, false, true, true, Blocker.none, false)]
    [InlineData(true, true, false, true, Blocker.none, false)]
    [InlineData(true, true, true, false, Blocker.none, false)]
    [InlineData(true, true, true, true, Blocker.recoil, false)]
    [InlineData(true, true, true, true, Blocker.putDown, false)]
    [InlineData(true, true, true, true, Blocker.reload, false)]
    public void A_shot_needs_the_fire_state_a_chunk_under_the_aim_the_interval_ammunition_and_no_recoil_put_down_or_reload(
        bool fire, bool chunkAimed, bool intervalPassed, bool ammunition, Blocker blocker, bool shoots)
    {
        Equip(chunkAimed);
        // A last shot at -1 lies further back than the 0.2 s interval at any clock time from zero
        // on. One at the current time leaves only a single frame before the check, which is too
        // short.
        Weapon.lastFireTime = intervalPassed ? -1f : Clock.Time;
        if (!ammunition) State.clearAmm();
        Weapon.IsPlayingRecoil = blocker == Blocker.recoil;
        Weapon.IsPlayingPutDown = blocker == Blocker.putDown;
        Player.isReloading = blocker == Blocker.reload;
        // Read after a possible clearAmm, so that emptying the firearm is not taken for a shot.
        var before = State.getCurAmm();
        Hold(fire);

        Host.RunFrame();

        Assert.Equal(shoots, State.getCurAmm() < before);
        Assert.Equal(shoots, Weapon.IsShooting);
        Assert.Equal(shoots ? 1 : 0, TakenCounter.Taken);
    }

    [Fact]
    public void Held_fire_shoots_on_its_first_frame_then_at_least_the_fire_interval_apart()
    {
        Equip();
        Hold(true);
        var start = Clock.Time;

        var shots = RunRecordingShots(1.2f);

        Assert.True(shots.Count >= 4, "shots: " + shots.Count);
        // A frame lasts about 0.017 s, so a limit of 0.02 s lets the first shot fall only in the
        // first frame.
        Assert.True(shots[0] - start < 0.02f);
        for (var i = 1; i < shots.Count; i++) Assert.True(shots[i] - shots[i - 1] >= 0.2f - 1e-4f, $"{shots[i - 1]} -> {shots[i]}");
        Assert.Equal(shots.Count, TakenCounter.Taken);
        Assert.DoesNotContain(Errors, e => e.Contains("WHY", StringComparison.Ordinal));
    }

    [Fact]
    public void A_triple_shot_fires_three_bullets_a_bullet_interval_apart_for_three_cartridges_and_shortens_its_recoil()
    {
        row.weapon_type = WeaponShotType.tripleShot;
        row.bulletInterval = 0.05f;
        // An interval of 1 s is longer than the 0.5 s recorded, so the three shots belong to a
        // single burst.
        row.fireInterval = 1f;
        Equip();
        Hold(true);

        var shots = RunRecordingShots(0.5f);

        Assert.Equal(3, shots.Count);
        Assert.Equal(3, TakenCounter.Taken);
        // Shots happen only on frames, so a gap may exceed the bullet interval by up to one frame:
        // from 0.05 to about 0.067 s.
        Assert.InRange(shots[1] - shots[0], 0.05f - 1e-4f, 0.05f + 1f / 60f);
        Assert.InRange(shots[2] - shots[1], 0.05f - 1e-4f, 0.05f + 1f / 60f);
        // The row asks for a recoil of 0.1 s; it is cut to the bullet interval.
        Assert.Equal(0.05f, Weapon.recoilDuration);
    }

    [Fact]
    public void A_triple_shot_stops_at_the_last_cartridge()
    {
        row.weapon_type = WeaponShotType.tripleShot;
        row.bulletInterval = 0.05f;
        Equip();
        State.resetAmm(30);
        // Leaves one magazine with two rounds, one fewer than a burst wants. The list and
        // cartridgeCount are changed together so that they agree.
        State.cartridgeVOList[0].curAmm = 2;
        State.cartridgeVOList.RemoveRange(1, State.cartridgeVOList.Count - 1);
        State.cartridgeCount = 1;
        Hold(true);

        Host.RunFrames(30);

        Assert.Equal(2, TakenCounter.Taken);
        Assert.False(State.hasAmm());
    }

    [Fact]
    public void The_spread_grows_per_bullet_up_to_its_ceiling_and_decays_per_fire_frame_never_below_zero()
    {
        Equip();
        Hold(true);

        Host.RunFrames(150);

        // Replays the spread from the notifications in the order they came, each checked against
        // the value before it. From 0, a bullet gives min(0 + 3, 10) = 3, the next fire frames
        // give 2.5 and 2, and the decay stops at 0.
        var spread = 0f;
        var bullets = 0;
        foreach (var notification in recorder.Received)
        {
            if (notification.Name == ShootingPanelNotificationEnum.ON_FIRE)
            {
                var decayed = (float)notification.Body!;
                Assert.Equal(Math.Max(0f, spread - 0.5f), decayed, 4);
                spread = decayed;
            }
            else
            {
                var bullet = (Vector3)notification.Body!;
                Assert.Equal(Math.Min(spread + 3f, 10f), bullet.Z, 4);
                // X and Y form a direction of length 1; the size of the spread travels separately
                // in Z.
                Assert.InRange(new Vector2(bullet.X, bullet.Y).Length(), 0.999f, 1.001f);
                spread = bullet.Z;
                bullets++;
            }
            Assert.InRange(spread, 0f, 10f);
        }
        Assert.True(bullets >= 10);
        // ON_FIRE comes once in every held frame, whether or not a bullet leaves. 150 frames are
        // 2.5 s, room for about 12 shots at 0.2 s, hence the looser minimum of 10 bullets.
        Assert.Equal(150, recorder.Received.Count(n => n.Name == ShootingPanelNotificationEnum.ON_FIRE));
    }

    /// <summary>
    /// With no pellets the shot still costs its cartridge and still notifies the screen once.
    /// </summary>
    [Theory]
    [InlineData(8, 8)]
    [InlineData(0, 0)]
    public void A_shotgun_shot_spends_one_cartridge_for_its_ring_of_pellets_and_tells_the_screen_once(int pellets, int taken)
    {
        row.type = WeaponBulletType.shotgun;
        row.marbles_number = pellets;
        Equip();
        Hold(true);

        Host.RunFrame();

        Assert.Equal(1, Spent);
        Assert.Equal(taken, TakenCounter.Taken);
        Assert.Single(recorder.Received, n => n.Name == ShootingPanelNotificationEnum.ON_FIRE_BULLET);
    }

    [Fact]
    public void Aiming_at_the_sky_turns_the_firearm_toward_the_origin_and_does_not_fire()
    {
        Equip(chunkAimed: false);
        Hold(true);

        Host.RunFrames(10);

        var container = GameRavok.Instance.gameScene!.goWeaponContainer!.Transform;
        // The negated muzzle position is the vector from the muzzle to the world origin. A dot
        // product above 0.9999 allows less than one degree between the two directions.
        var toOrigin = Vector3.Normalize(-Weapon.ExternalBulletPos!.Position);
        Assert.True(Vector3.Dot(container.Forward, toOrigin) > 0.9999f);
        Assert.Equal(0, Spent);
        Assert.False(Weapon.isRightTarget);
    }

    [Fact]
    public void A_second_put_up_does_nothing_and_a_put_down_cancels_a_put_up_without_its_callback()
    {
        Equip();
        var raised = 0;
        Weapon.playPutUpAnim(() => raised++);
        // Adding 10 tells the callbacks apart: 1 means only the first ran, 10 only the second, 11
        // both.
        Weapon.playPutUpAnim(() => raised += 10);
        Host.RunFrames(40);
        Assert.Equal(1, raised);
        Assert.Equal(State.OriginalLocalPos, GameRavok.Instance.gameScene!.goWeaponContainer!.Transform.LocalPosition);
        Assert.True(Quaternion.Dot(Quaternion.Identity, Weapon.Transform.LocalRotation) > 0.9999f);

        Weapon.playPutUpAnim(() => raised++);
        // Two frames leave the put-up unfinished, so the put-down really interrupts it. Had its
        // callback run, raised would be 2.
        Host.RunFrames(2);
        Weapon.playPutDownAnim();
        Host.RunFrames(90);

        Assert.Equal(1, raised);
        Assert.False(Weapon.IsPlayingPutUp);
        Assert.Equal(State.PutDownPos, GameRavok.Instance.gameScene!.goWeaponContainer!.Transform.LocalPosition);
    }

    [Fact]
    public void A_recoil_during_a_put_up_leaves_the_firearm_raised_straight()
    {
        Equip();
        Weapon.playPutUpAnim(null);
        // Three frames in, the firearm is still on its way up when the recoil starts. The 60
        // frames after it are enough for both to end.
        Host.RunFrames(3);
        Weapon.playRecoilAnim();
        Host.RunFrames(60);

        Assert.False(Weapon.IsPlayingRecoil);
        Assert.Equal(State.OriginalLocalPos, GameRavok.Instance.gameScene!.goWeaponContainer!.Transform.LocalPosition);
        Assert.True(Quaternion.Dot(Quaternion.Identity, Weapon.Transform.LocalRotation) > 0.9999f);
    }

    [Fact]
    public void A_release_ends_the_fire_once_and_only_after_the_recoil_when_released_during_it()
    {
        Equip();
        // Letting go without having fired must not count as the end of a fire.
        Hold(false);
        Host.RunFrames(5);
        Assert.Equal(0, Weapon.EndFireCount);

        Hold(true);
        Host.RunFrame();
        Hold(false);
        // Only one frame after the shot the recoil of 0.1 s is still running, so the end of the
        // fire has to wait for it.
        Host.RunFrame();
        Assert.True(Weapon.IsPlayingRecoil);
        Assert.Equal(0, Weapon.EndFireCount);

        Host.RunUntil(() => !Weapon.IsPlayingRecoil);
        // More frames after the recoil would reveal an EndFire repeated on later frames.
        Host.RunFrames(30);

        Assert.Equal(1, Weapon.EndFireCount);
        Assert.False(Weapon.IsShooting);
    }

    [Fact]
    public void A_press_raises_the_firearm_into_the_fire_state_a_release_lowers_it_and_a_press_during_a_reload_leaves_it_down()
    {
        Equip();

        ShortcutUtil.sendGlobalNotification(ShootingPanelNotificationEnum.ON_TOUCH_BEGIN, null);
        Assert.True(Weapon.IsPlayingPutUp);
        // The raising starts with the notification itself, but the fire state begins only some
        // frames later.
        Assert.False(GameRavok.Instance.isFire());
        Assert.True(Host.RunUntil(() => GameRavok.Instance.isFire()));

        ShortcutUtil.sendGlobalNotification(ShootingPanelNotificationEnum.ON_TOUCH_END, null);
        Assert.False(GameRavok.Instance.isFire());
        // The fire state ends at once on release, while the lowering may take some frames to
        // begin.
        Assert.True(Host.RunUntil(() => Weapon.IsPlayingPutDown));
        Assert.False(Weapon.IsPlayingPutUp);

        // Only the flag is set and no reload is started, so it stays true for all 60 frames.
        Player.isReloading = true;
        ShortcutUtil.sendGlobalNotification(ShootingPanelNotificationEnum.ON_TOUCH_BEGIN, null);
        Host.RunFrames(60);
        Assert.False(GameRavok.Instance.isFire());
        Assert.False(Weapon.IsPlayingPutUp);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_empty_magazine_lowers_the_firearm_for_the_reload_and_only_a_finger_still_aiming_raises_it_after(bool aiming)
    {
        Equip();
        // With one round left in the magazine, the first frame fires it and the second finds it
        // empty and starts the reload.
        State.cartridgeVOList[0].curAmm = 1;
        Hold(true);

        Host.RunFrame();
        Host.RunFrame();

        Assert.True(Player.isReloading);
        Assert.True(Weapon.IsPlayingPutDown);
        // The reload has put the pointer back to ready; a finger that drags on during it aims again.
        Host.RunUntil(() =>
        {
            if (aiming) Hold(true);
            return !Player.isReloading;
        });
        Assert.Equal(aiming, Weapon.IsPlayingPutUp);
    }
}
