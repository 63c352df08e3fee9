/*
 * Animates the firearm with tweens on the container's local position, the local rotation of "Body"
 * and the camera. The recoil, lowering and raising each keep a sequence and an IsPlaying flag,
 * which must be set and cleared together. onFireUpdate reads the recoil and put-down flags and
 * neither shoots nor ends fire while one is set. Lowering and raising cancel each other, and both
 * need weaponVO for their target poses.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Lifetime;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tweens;
using Framework;
using Screens;

namespace Gameplay;

/// <summary>How the firearm moves: camera shake, recoil kicks, putting it down and bringing it up.</summary>
public partial class Weapon
{
    private const float SHAKE_DURATION = 0.1f;
    private const float SHAKE_STRENGTH_PER_FORCE = 0.0002f;
    private const int SHAKE_VIBRATO = 1;
    private const float SHAKE_RANDOMNESS = 20f;

    private static readonly Vector3 putUpShakeStrength = new(0.01f, 0.02f, 0f);

    public void playShotShakeAnim()
    {
        var scene = Ravok.gameScene;
        var camera = scene?.fpsCamera;
        if (scene == null || camera == null) return;
        // In a triple shot the shake is cut to end 0.01 s before the next bullet: an interval of
        // 0.08 gives 0.07 instead of 0.1.
        var duration = isTripleShotRow ? Math.Min(SHAKE_DURATION, bulletsInterval - 0.01f) : SHAKE_DURATION;
        // A shake stopped midway leaves the camera displaced, so it is reset before the next shake
        // takes its position as the starting point.
        if (shakeT != null)
        {
            shakeT.Kill();
            scene.resetCamera();
        }
        var strength = (weaponMetaVO?.bullet_force ?? 0f) * SHAKE_STRENGTH_PER_FORCE;
        shakeT = camera.Transform.ShakePosition(duration, new Vector3(strength), SHAKE_VIBRATO, SHAKE_RANDOMNESS)
            .OnComplete(scene.resetCamera);
    }

    public void onRecoilPerBullet()
    {
        // Each bullet widens the spread up to the cap, while onFireUpdate narrows it every frame
        // of firing. At 48 with a step of 5 and a cap of 50, it becomes 50.
        currentSpread = Math.Min(currentSpread + spreadAcceleration, maxSpread);
        playRecoilAnim();
        if (handsAnimator != null && weaponMetaVO != null)
        {
            animName = weaponMetaVO.resources_name;
            handsAnimator.Play(animName + FIRE_CLIP_SUFFIX, 0);
        }
        // The random direction lies in the upper half, at most 0.5 to either side before it is
        // scaled to length 1. The message carries it in X and Y, and the spread in Z.
        var direction = Vector2.Normalize(new Vector2(Randomness.Range(-0.5f, 0.5f), Randomness.Range(0f, 1f)));
        Unsafe.Unbox<Vector3>(bulletBody) = new Vector3(direction, currentSpread);
        ShortcutUtil.sendGlobalNotification(ShootingPanelNotificationEnum.ON_FIRE_BULLET, bulletBody);
    }

    /// <summary>A kick of the container along the aim and of "Body" upward; the kick is an offset, gone when it ends.</summary>
    public void playRecoilAnim()
    {
        if (IsPlayingRecoil)
        {
            Log.Error(" WHY ?? ");
            return;
        }
        clearRecoilSeq();
        if (Container is not { } container) return;
        var punchAngle = new Vector3(-offsetAngleX, 0f, 0f);
        // The punch moves the local position, so the world-space aim has to be converted to the
        // parent's space first.
        var punchDir = ToParentSpace(container, container.Forward) * offsetZ;
        var interval = isTripleShotRow ? bulletsInterval : fireInterval;
        // The kick may not outlast the gap between bullets, or the next bullet would find the flag
        // still set and get no recoil. With 0.5 and an interval of 0.1 it becomes 0.1; the field
        // itself is changed, and stays so until initBulletInfo loads it again.
        if (recoilDuration > interval) recoilDuration = interval;
        IsPlayingRecoil = true;
        recoilSeq = playPunchAnim(punchDir, punchAngle, recoilDuration, OnRecoilEnd, 0f, Ease.OutSine);
    }

    /// <summary>
    /// Both punches start at time 0 and run side by side. Without a container only the rotation is
    /// punched, and the callback still runs at the end.
    /// </summary>
    public Sequence playPunchAnim(Vector3 punchDir, Vector3 punchAngle, float _recoilDuration, Action callback, float elasticity, Ease easeType)
    {
        var sequence = TweenRunner.Sequence();
        if (Container is { } container)
            sequence.Insert(0f, container.PunchPosition(punchDir, _recoilDuration, 1, elasticity).SetEase(easeType));
        sequence.Insert(0f, Transform.PunchRotation(punchAngle, _recoilDuration, 1, elasticity).SetEase(easeType));
        return sequence.OnComplete(callback);
    }

    /// <summary>Ends a held recoil at once; the punches end at their start, so nothing of the kick stays.</summary>
    public void clearRecoilSeq()
    {
        recoilSeq?.Kill(complete: true);
        recoilSeq = null;
        IsPlayingRecoil = false;
    }

    private void OnRecoilEnd()
    {
        IsPlayingRecoil = false;
        recoilSeq = null;
    }

    public void playPutDownAnim()
    {
        // A raise under way gives way, and the lowering starts from wherever it had got to; a
        // second call during a lowering is ignored.
        if (IsPlayingPutUp) clearPutUpSeq();
        if (IsPlayingPutDown) return;
        clearPutDownSeq();
        if (Container is not { } container || weaponVO == null) return;
        IsPlayingPutDown = true;
        tempPutDownCount += 1;
        var sequence = TweenRunner.Sequence();
        sequence.Insert(0f, container.LocalMove(weaponVO.PutDownPos, putDownDuration).SetEase(putDownEaseType));
        sequence.Insert(0f, Transform.LocalRotate(Rotations.ToEuler(weaponVO.PutDownRotation), putDownDuration).SetEase(putDownEaseType));
        putDownSeq = sequence.OnComplete(() =>
        {
            tempPutDownCount -= 1;
            clearPutDownSeq();
        });
    }

    /// <summary>Raises the firearm: to its original place with an overshoot of the tilt, then settling while the camera shakes.</summary>
    public void playPutUpAnim(CommonCallback? callback)
    {
        if (IsPlayingPutDown) clearPutDownSeq();
        if (IsPlayingPutUp) return;
        clearPutUpSeq();
        if (Container is not { } container || weaponVO == null) return;
        IsPlayingPutUp = true;
        // The percentage is the share of time spent settling: 0.5 s at 0.85 gives 0.075 s for the
        // raise and 0.425 s for levelling the tilt.
        var d1 = putUpDuration * (1f - putUpDeltaAnglePercent);
        var d2 = putUpDuration - d1;
        Log.Info("抬枪开始：" + container.LocalPosition);
        tempPutUpCount += 1;
        var sequence = TweenRunner.Sequence();
        sequence.Insert(0f, container.LocalMove(weaponVO.OriginalLocalPos, d1).SetEase(putUpEaseType));
        sequence.Insert(0f, Transform.LocalRotate(new Vector3(putUpDeltaAngle, 0f, 0f), d1).SetEase(putUpEaseType));
        sequence.Insert(d1, Transform.LocalRotate(Vector3.Zero, d2).SetEase(putUpDeltaAngleEaseType));
        sequence.InsertCallback(d1, () => ShakeCameraAfterPutUp(d2));
        // The flag is cleared before the callback runs, so a callback may start another raise
        // without being turned away.
        putUpSeq = sequence.OnComplete(() =>
        {
            tempPutUpCount -= 1;
            Log.Info("抬枪结束：" + container.LocalPosition + " tempPutUpCount : " + tempPutUpCount);
            clearPutUpSeq();
            callback?.Invoke();
        });
    }

    /// <summary>
    /// Stops the lowering where it stands, without jumping to the lowered pose, and lets
    /// onFireUpdate go on.
    /// </summary>
    public void clearPutDownSeq()
    {
        putDownSeq?.Kill();
        putDownSeq = null;
        IsPlayingPutDown = false;
    }

    public void clearPutUpSeq()
    {
        putUpSeq?.Kill();
        putUpSeq = null;
        IsPlayingPutUp = false;
    }

    /// <summary>The lowered place: back and down from the original place, along the container's horizontal backward axis.</summary>
    public Vector3 getPutDownPos()
    {
        var original = weaponVO?.OriginalLocalPos ?? Vector3.Zero;
        if (Container is not { } container) return original;
        var backward = -container.Forward;
        var horizontal = backward - Vector3.Dot(backward, Vector3.UnitY) * Vector3.UnitY;
        // When the aim is straight up or down no horizontal part is left to normalize, so the
        // original place is returned.
        if (horizontal.LengthSquared() <= 0f) return original;
        // With an angle of 45 degrees and a distance of 0.5, the offset is about 0.35 horizontally
        // and 0.35 vertically.
        var turn = Quaternion.CreateFromAxisAngle(-container.Right, putDownMoveAngle * MathF.PI / 180f);
        var offset = Vector3.Transform(Vector3.Normalize(horizontal), turn) * putDownOffsetZ;
        return original + ToParentSpace(container, offset);
    }

    public Quaternion getPutDownRotation() => Rotations.FromEuler(-putDownOffsetAngleX, 0f, 0f);

    /// <summary>
    /// Jumps to the lowered pose without a tween and leaves the flags alone, so this by itself does
    /// not hold back firing.
    /// </summary>
    public void setPutDown()
    {
        if (weaponVO == null) return;
        if (Container is { } container) container.LocalPosition = weaponVO.PutDownPos;
        Transform.LocalRotation = weaponVO.PutDownRotation;
    }

    private void ShakeCameraAfterPutUp(float duration)
    {
        var scene = Ravok.gameScene;
        if (scene?.fpsCamera is not { } camera) return;
        camera.Transform.ShakePosition(duration, putUpShakeStrength, SHAKE_VIBRATO, SHAKE_RANDOMNESS).OnComplete(scene.resetCamera);
    }

    /// <summary>A world direction in the space of the container's parent, where its local position lives.</summary>
    private static Vector3 ToParentSpace(Transform container, Vector3 world) =>
        container.Parent?.InverseTransformDirection(world) ?? world;
}
