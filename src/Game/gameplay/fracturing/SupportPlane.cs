using System.Numerics;

namespace Gameplay;

/// <summary>An authoring plane: chunks that meet it are support chunks.</summary>
public sealed class SupportPlane
{
    public bool GUIExpanded = true;
    public string GUIName = "Support Plane";
    public bool IntersectionsChecked;
    public Vector3 v3PlanePosition;
    public Quaternion qPlaneRotation = Quaternion.Identity;
    public Vector3 v3PlaneScale = Vector3.One;
}
