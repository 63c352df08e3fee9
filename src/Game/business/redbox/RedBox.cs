using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Time;
using Engine.Tweens;
using Framework;
using GameCore;
using Gameplay;

namespace Business;

/// <summary>
/// The red box target: pops in at the level's red-box spot, bobs until a bullet hits it, then breaks into loose
/// pieces, pays one red packet half a second later and goes after <see cref="delayTime"/>, both in real time so a
/// stopped game still pays. Its delayed calls die with it, so a box removed early (the level changed) pays nothing.
/// </summary>
public sealed class RedBox : Component
{
    /// <summary>Real seconds from the hit to the payout.</summary>
    public const float PAY_OUT_DELAY = 0.5f;

    private const string WHOLE = "whole";
    private const string FRACTURED = "fractured";

    public SceneObject? goFractured;
    public SceneObject? goWhole;
    public bool initialized;
    public float originalY;
    public float amplitude = 1f;
    public float explosionForce = 1f;
    public float explosionRadius = 1f;
    public float delayTime = 3f;
    public BoxCollider? collider;
    public bool isHit;
    public float time;

    private readonly List<Collider> pieces = new();
    private Vector3 settledScale = Vector3.One;
    private Sequence? appear;
    private Sequence? payOut;
    private Sequence? removal;

    protected override void OnStarted() => SceneObject.Name = GameConst.GAME_RED_BOX_IDENTIFIER;

    public void init()
    {
        ShortcutUtil.sendNotification(GameAppNotificationEnum.VIBRATE, null, null);
        collider = GetComponent<BoxCollider>();
        goFractured = Transform.Find(FRACTURED)?.SceneObject;
        goWhole = Transform.Find(WHOLE)?.SceneObject;
        goFractured?.SetActive(false);
        goWhole?.SetActive(true);
        originalY = Transform.Position.Y;
        settledScale = Transform.LocalScale;
        appear = TransformUtil.commonShowCar(Transform, onShown);
    }

    private void onShown() => initialized = true;

    protected override void OnUpdate()
    {
        if (!initialized || isHit) return;
        time += Clock.DeltaTime;
        var position = Transform.Position;
        position.Y = originalY + MathF.Sin(time) * amplitude;
        Transform.Position = position;
    }

    public void onHit(Vector3 hitPos)
    {
        if (isHit) return;
        isHit = true;
        // A hit while it pops in breaks it at its full size: the pieces' shapes take the scale they are shown at.
        appear?.Kill();
        Transform.LocalScale = settledScale;
        if (collider != null) collider.Enabled = false;
        goWhole?.SetActive(false);
        goFractured?.SetActive(true);
        UserSound.Instance.playRockSound();
        ShortcutUtil.sendNotification(GameAppNotificationEnum.VIBRATE, null, null);
        goFractured?.GetComponentsInChildren(pieces);
        foreach (var piece in pieces)
        {
            if (piece.GetComponent<RigidBody>() is not { } body) continue;
            body.Type = BodyType.Dynamic;
            body.UseGravity = true;
            body.AddExplosionForce(explosionForce, hitPos, explosionRadius, 1f, ForceMode.Force);
        }
        pieces.Clear();
        payOut = TweenRunner.DelayedCall(PAY_OUT_DELAY, onPayOut).SetUpdate(true);
        removal = TweenRunner.DelayedCall(delayTime, onRemoval).SetUpdate(true);
    }

    private void onPayOut()
    {
        if (GameRavok.Instance.gameScene?.gameLevel is { } level) level.HasRedBox = false;
        ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.REWARD_CAR, null, null);
    }

    private void onRemoval() => SceneObject.Destroy(SceneObject);

    protected override void OnDestroyed()
    {
        appear?.Kill();
        payOut?.Kill();
        removal?.Kill();
    }
}
