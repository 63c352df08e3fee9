using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>Draws a mesh at its object's transform for every world camera whose culling mask holds the object's layer; disabled, it draws nothing.</summary>
public sealed class MeshRenderer : Component
{
    private readonly MaterialPropertyBlock properties = new();

    public Mesh? Mesh { get; set; }

    /// <summary>None draws the mesh plain white.</summary>
    public Material? Material { get; set; }

    /// <summary>The colour it is drawn in: its own block's, else its material's, else white.</summary>
    public Color DrawColor => properties.TryGetColor(MaterialPropertyBlock.ColorName, out var own) ? own : Material?.Color ?? Color.White;

    /// <summary>Fills <paramref name="into"/> with the values this renderer draws with in place of its material's.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock into) => into.CopyFrom(properties);

    /// <summary>Draws with the values of <paramref name="block"/> (copied) from now on; null goes back to the material's.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block == null) properties.Clear();
        else properties.CopyFrom(block);
    }

    /// <summary>Whether it draws and its mesh's bounds lie in the view of an enabled world camera.</summary>
    public bool IsVisible
    {
        get
        {
            if (Mesh is not { IsUnloaded: false } mesh || !IsActiveAndEnabled) return false;
            var transform = Transform;
            var scale = Vector3.Abs(transform.LossyScale);
            var radius = mesh.BoundsRadius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
            return Camera.AnyWorldCameraSees(transform.TransformPoint(mesh.BoundsCentre), radius, SceneObject.Layer);
        }
    }
}
