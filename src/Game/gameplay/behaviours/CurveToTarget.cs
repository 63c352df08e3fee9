using System.Numerics;
using Engine.Lifetime;
using Engine.Scenes;
using Engine.Tweens;
using Framework;

namespace Gameplay;

/// <summary>
/// Flies a pooled coin or red packet to a world point, shrinking it on the way, then puts it back in its pool with
/// the scale it started with: deeper flights take longer, at 1 second plus a twentieth of a second per unit of depth.
/// </summary>
public sealed class CurveToTarget : Component
{
    public const float BASE_SECONDS = 1f;
    public const float SECONDS_PER_DEPTH = 0.05f;

    public Vector3 targetPos;
    public float duration = 10f;
    public float originalScale;
    public float finalScale = 0.016f;
    public bool isRedPacket;

    /// <summary>
    /// From <paramref name="from"/>, a short hop to a random point above it at most <paramref name="spread"/> away,
    /// then the flight to the main screen's gold icon, or its red-packet icon for a red packet, as placed when the hop ends.
    /// </summary>
    public void hopThenFly(Vector3 from, float spread, float hopSeconds, CommonCallback? callback)
    {
        Transform.Position = from;
        var offset = Randomness.InsideUnitSphere * spread;
        offset.Y = MathF.Abs(offset.Y);
        Transform.Move(from + offset, hopSeconds).SetEase(Ease.InOutSine).SetLink(SceneObject)
            .OnComplete(() => init(callback, isRedPacket ? GameRavok.Instance.redPacketTargetPos : GameRavok.Instance.coinTargetPos));
    }

    public void init(CommonCallback? callback, Vector3 target)
    {
        targetPos = target;
        duration = BASE_SECONDS + MathF.Abs(target.Z - Transform.Position.Z) * SECONDS_PER_DEPTH;
        originalScale = Transform.LocalScale.X;
        startAnim(callback);
    }

    public void startAnim(CommonCallback? callback)
    {
        var sequence = TweenRunner.Sequence().SetLink(SceneObject);
        sequence.Insert(0f, Transform.Scale(finalScale, duration));
        sequence.Insert(0f, Transform.Move(targetPos, duration));
        sequence.AppendCallback(() => land(callback));
    }

    private void land(CommonCallback? callback)
    {
        Transform.LocalScale = new Vector3(originalScale);
        if (isRedPacket) SceneObject.ReturnToPool(GameConst.RED_PACKET_3D);
        else SceneObject.ReturnToPool();
        callback?.Invoke();
    }
}
