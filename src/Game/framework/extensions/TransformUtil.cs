using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;

namespace Framework;

/// <summary>Transform and hierarchy helpers shared by the game and the screens.</summary>
public static class TransformUtil
{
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
}
