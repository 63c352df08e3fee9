using System.Numerics;
using Engine.Lifetime;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;

namespace Framework;

/// <summary>The burst of icon copies that spread from a point and then fly one after another to a target.</summary>
public static class AnimUtil
{
    public const int MAX_COIN_COUNT = 15;
    public const int COIN_DEPTH = 200;
    public const int COMBO_DEPTH = 201;
    public const float delayDuration = 0.05f;
    public const float moveDuration = 0.2f;
    public const float stayDuration = 0.2f;

    private const float BurstRadius = 150f;

    public static int getLimitedLen(int len) => Math.Min(len, MAX_COIN_COUNT);

    /// <summary>From the first flight's start to the last arrival.</summary>
    public static float getTotalDurationByLimitedLen(int len) => moveDuration + (len - 1) * delayDuration;

    /// <summary>
    /// Makes up to <see cref="MAX_COIN_COUNT"/> copies of <paramref name="template"/> under <paramref name="parent"/> at
    /// <paramref name="center"/>, spreads them out, and after a pause flies them one after another to
    /// <paramref name="v2Target"/>, each destroyed on arrival; <paramref name="finalCallback"/> runs at the last arrival.
    /// </summary>
    public static void spawnCircleAnim(int len, Vector3 center, SceneTemplate? template, Transform? parent, Vector2 v2Target,
        CommonCallback? finalCallback, CommonCallback? startFlyCallback)
    {
        var count = getLimitedLen(len);
        if (count <= 0) return;
        if (template is null or { IsUnloaded: true } || parent == null || parent.SceneObject.IsDestroyed)
        {
            Log.Info("AnimUtil: a burst of " + len + " has no " + (template is null or { IsUnloaded: true } ? "template" : "parent") + " for its copies; nothing is shown");
            return;
        }
        var points = spawnCirclePoints(count, center);
        var copies = new Transform[count];
        for (var i = 0; i < count; i++)
        {
            var copy = template.Instantiate(parent)!;
            copy.Transform.LocalPosition = center;
            copy.GetComponent<UISprite>()?.Depth = COIN_DEPTH;
            copies[i] = copy.Transform;
        }
        var arrived = 0;
        void Arrive(Transform copy)
        {
            SceneObject.Destroy(copy.SceneObject);
            if (++arrived == count) finalCallback?.Invoke();
        }
        void Fly()
        {
            startFlyCallback?.Invoke();
            for (var i = 0; i < count; i++)
            {
                var copy = copies[i];
                moveObj(copy, v2Target, moveDuration, () => Arrive(copy)).SetDelay(i * delayDuration);
            }
        }
        for (var i = 0; i < count; i++)
        {
            var last = i == count - 1;
            moveObj(copies[i], new Vector2(points[i].X, points[i].Y), moveDuration, last ? () => ShortcutUtil.delayCallTwirlo(Fly, stayDuration) : null);
        }
    }

    /// <summary>The centre itself for one; otherwise random points in the upper half of a disc of radius 150 around it.</summary>
    public static List<Vector3> spawnCirclePoints(int len, Vector3 center)
    {
        var points = new List<Vector3>(Math.Max(0, len));
        if (len == 1)
        {
            points.Add(center);
            return points;
        }
        for (var i = 0; i < len; i++)
        {
            var r = InsideUnitCircle();
            points.Add(new Vector3(center.X + BurstRadius * r.X, center.Y + BurstRadius * MathF.Abs(r.Y), 0f));
        }
        return points;
    }

    /// <summary>A local move to (x, y, 0), then the callback.</summary>
    public static Sequence moveObj(Transform transform, Vector2 v2Target, float duration, CommonCallback? callback)
    {
        var sequence = TweenRunner.Sequence().SetLink(transform.SceneObject).Append(transform.LocalMove(new Vector3(v2Target, 0f), duration));
        if (callback != null) sequence.AppendCallback(callback.Invoke);
        return sequence;
    }

    /// <summary>A world point seen by the main camera, as a point of <paramref name="parent"/> under the UI camera; zero without the cameras.</summary>
    public static Vector3 getLocalPosInWdg(Vector3 worldPoint, Transform parent)
    {
        if (Camera.Main is not { } main || ShortcutUtil.getWdgCamera() is not { } ui) return Vector3.Zero;
        var viewport = main.WorldToViewportPoint(worldPoint);
        var uiWorld = ui.ScreenToWorldPoint(Camera.ViewportToScreenPoint(viewport));
        return parent.InverseTransformPoint(uiWorld);
    }

    private static Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var point = new Vector2(Randomness.Range(-1f, 1f), Randomness.Range(-1f, 1f));
            if (point.LengthSquared() <= 1f) return point;
        }
    }
}
