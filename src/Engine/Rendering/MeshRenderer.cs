using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>Draws a mesh at its object's transform for every world camera whose culling mask holds the object's layer; disabled, it draws nothing.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    /// <summary>None draws the mesh plain white.</summary>
    public Material? Material { get; set; }
}
