using System.Numerics;

namespace Framework;

/// <summary>A snapshot of a transform's local and world placement (also a record of the level data).</summary>
public sealed class TransformCopy
{
    public Vector3 localPosition;
    public Quaternion localRotation = Quaternion.Identity;
    public Vector3 localScale = Vector3.One;
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;

    public TransformCopy()
    {
    }

    public TransformCopy(Vector3 localPosition, Quaternion localRotation, Vector3 localScale)
    {
        this.localPosition = localPosition;
        this.localRotation = localRotation;
        this.localScale = localScale;
    }
}
