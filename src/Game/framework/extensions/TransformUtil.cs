using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;

namespace Framework;

/// <summary>Pop-in and pop-out presets, wobble and loops, and transform and hierarchy helpers shared by the game and the screens.</summary>
public static class TransformUtil
{
    private const string ShowCarLock = "show_car_lock";
    private const float ButtonShakeSeconds = 0.066f;

    /// <summary>Pops in from nothing to a little over one and settles at one, in <paramref name="duration"/> (at most 0.5 s).</summary>
    public static Sequence commonShow(Transform transform, CommonCallback? callback, float duration)
    {
        transform.LocalScale = new Vector3(0f, 0f, 1f);
        var t = MathF.Min(duration, 0.5f);
        return ScaleThrough(transform, new Vector3(1.1f, 1.1f, 0f), 0.566f * t, new Vector3(1f, 1f, 0f), 0.434f * t, callback);
    }

    /// <summary>Pops in from nothing past its scale by 0.3 and back.</summary>
    public static Sequence commonShowCar(Transform transform, CommonCallback? callback)
    {
        var scale = transform.LocalScale;
        transform.LocalScale = Vector3.Zero;
        return ScaleThrough(transform, new Vector3(scale.X + 0.3f), 0.283f, scale, 0.216f, callback);
    }

    /// <summary>Pops in from nothing past its scale by a fifth and back, with the screen locked while it plays.</summary>
    public static Sequence commonShowCar_UI(Transform transform, CommonCallback? callback)
    {
        var scale = transform.LocalScale;
        transform.LocalScale = Vector3.Zero;
        ShortcutUtil.lockScreen(ShowCarLock);
        var locked = true;
        void Unlock()
        {
            if (!locked) return;
            locked = false;
            ShortcutUtil.unlockScreen(ShowCarLock);
        }
        var sequence = ScaleThrough(transform, new Vector3(scale.X * 1.2f), 0.283f, scale, 0.216f, () =>
        {
            Unlock();
            callback?.Invoke();
        });
        // Killed early, it still lets the screen go, once.
        return sequence.OnKill(Unlock);
    }

    /// <summary>Swells a little, then shrinks to nothing.</summary>
    public static Sequence commonHide(Transform transform, CommonCallback? callback)
    {
        var scale = transform.LocalScale;
        return ScaleThrough(transform, new Vector3(scale.X + 0.2f), 0.216f, Vector3.Zero, 0.283f, callback);
    }

    /// <summary>A wobble about z, once (in the component's root) or for ever (the component's loop, so that its kill stops it).</summary>
    public static UICommonAnimation shakeShow(Transform transform, bool isLoop)
    {
        var anim = UICommonAnimation.Get(transform.SceneObject);
        if (isLoop) anim.loopSeq?.Kill();
        transform.EulerAngles = transform.EulerAngles with { Z = 0.7588577f };
        anim.SeqStart();
        anim.RotateZ(10.75886f, 0.116f).RotateZ(-9.241142f, 0.216f).RotateZ(0.7588577f, 0.116f)
            .RotateZ(10.75886f, 0.1f).RotateZ(-9.241142f, 0.233f).RotateZ(0.7588577f, 0.116f)
            .AppendInterval(0.433f);
        if (isLoop) anim.loopSeq = anim.SeqEndWithLoop(-1, LoopType.Restart);
        else anim.SeqEnd(0f);
        return anim;
    }

    /// <summary>Fades out and in for ever, <paramref name="duration"/> each way, as the component's loop.</summary>
    public static UICommonAnimation fadeLoop(Transform transform, float duration)
    {
        var anim = UICommonAnimation.Get(transform.SceneObject);
        anim.loopSeq?.Kill();
        anim.SeqStart();
        anim.Fade(0f, duration).Fade(1f, duration);
        anim.loopSeq = anim.SeqEndWithLoop(-1, LoopType.Restart);
        return anim;
    }

    /// <summary>Half turns about z at an even speed, for ever.</summary>
    public static Sequence rotateLoop(Transform transform, float duration) =>
        NewSequence(transform).Insert(0f, transform.Rotate(new Vector3(0f, 0f, 180f), duration).SetEase(Ease.Linear)).SetLoops(-1, LoopType.Restart);

    /// <summary>Whole turns about y at an even speed, for ever.</summary>
    public static Sequence rotateLoopY(Transform transform, float duration) =>
        NewSequence(transform)
            .Insert(0f, transform.Rotate(new Vector3(0f, 180f, 0f), duration).SetEase(Ease.Linear))
            .Insert(duration, transform.Rotate(new Vector3(0f, 360f, 0f), duration).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Restart);

    /// <summary>A squeeze and bounce of the scale.</summary>
    public static Sequence buttonShake(Transform transform) =>
        NewSequence(transform)
            .Append(transform.Scale(new Vector3(0.8f, 0.8f, 0f), ButtonShakeSeconds))
            .Append(transform.Scale(new Vector3(1.1f, 1.1f, 0f), ButtonShakeSeconds))
            .Append(transform.Scale(new Vector3(1f, 1f, 0f), ButtonShakeSeconds));

    /// <summary>Shakes the main camera for half a second, whatever <paramref name="duration"/> says, then puts it back.</summary>
    public static void shakeCamera(float duration)
    {
        if (Camera.Main is not { } camera) return;
        var transform = camera.Transform;
        var copy = transform.Clone();
        transform.ShakePosition(0.5f, Vector3.One, 10, 90f, true).OnComplete(() => transform.LocalPosition = copy.localPosition);
    }

    public static Vector2 vector3ToVector2(Vector3 v) => new(v.X, v.Y);

    public static Vector3 vector2ToVector3(Vector2 v) => new(v.X, v.Y, 0f);

    /// <summary>The screen position of the texture's lower-left corner through the UI camera, with its size; zero without a UI camera.</summary>
    public static (float x, float y, float width, float height) getTexInfoInScreen(UITexture texture)
    {
        var width = (int)texture.Width;
        var height = (int)texture.Height;
        var transform = texture.Transform;
        var local = transform.LocalPosition - new Vector3(width / 2, height / 2, 0f);
        var world = transform.Parent?.TransformPoint(local) ?? local;
        var screen = ShortcutUtil.getWdgCamera()?.WorldToScreenPoint(world) ?? Vector3.Zero;
        return (screen.X, screen.Y, width, height);
    }

    /// <summary>Every collider of the object and below it, each once.</summary>
    public static List<Collider> getAllColliders(SceneObject sceneObject)
    {
        var colliders = new List<Collider>();
        sceneObject.GetComponentsInChildren(colliders, includeInactive: true);
        return colliders;
    }

    /// <summary>Destroys the rigid body, box collider and hull collider of the object and of everything below it.</summary>
    public static void deleteRigidBodyAndCollider(SceneObject sceneObject)
    {
        var transform = sceneObject.Transform;
        Component.Destroy(sceneObject.GetComponent<RigidBody>());
        Component.Destroy(sceneObject.GetComponent<BoxCollider>());
        Component.Destroy(sceneObject.GetComponent<ConvexHullCollider>());
        for (var i = 0; i < transform.ChildCount; i++) deleteRigidBodyAndCollider(transform.GetChild(i).SceneObject);
    }

    /// <summary>Local position zero, no rotation, scale one.</summary>
    public static void standardTrans(Transform? transform)
    {
        if (transform == null) return;
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
    }

    /// <summary>Puts the object and all its descendants on the named layer; an unknown name changes nothing and is logged.</summary>
    public static void setLayerName(SceneObject? sceneObject, string layerName)
    {
        if (sceneObject == null) return;
        var layer = Layers.IndexOf(layerName);
        if (layer < 0)
        {
            Log.Error("setLayerName: no layer named " + layerName);
            return;
        }
        SetLayer(sceneObject.Transform, layer);
    }

    /// <summary>The main camera's world point at the screen point (z: distance in front); zero without a main camera.</summary>
    public static Vector3 screenPosToWorldPos(Vector3 screenPos) => Camera.Main?.ScreenToWorldPoint(screenPos) ?? Vector3.Zero;

    private static void SetLayer(Transform transform, int layer)
    {
        transform.SceneObject.Layer = layer;
        for (var i = 0; i < transform.ChildCount; i++) SetLayer(transform.GetChild(i), layer);
    }

    // Two scale steps, then the callback; the sequence lets itself go.
    private static Sequence ScaleThrough(Transform transform, Vector3 first, float firstSeconds, Vector3 second, float secondSeconds, CommonCallback? callback)
    {
        var sequence = NewSequence(transform).Append(transform.Scale(first, firstSeconds)).Append(transform.Scale(second, secondSeconds));
        return sequence.AppendCallback(() =>
        {
            callback?.Invoke();
            sequence.Kill();
        });
    }

    private static Sequence NewSequence(Transform transform) => TweenRunner.Sequence().SetLink(transform.SceneObject);
}
