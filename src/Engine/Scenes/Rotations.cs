using System.Numerics;

namespace Engine.Scenes;

/// <summary>
/// Euler angles in degrees, applied z first, then x, then y (the order the scene data
/// and the game's own angle setters assume).
/// </summary>
public static class Rotations
{
    private const float DegToRad = MathF.PI / 180f;
    private const double RadToDeg = 180 / Math.PI;

    // Below this cosine of x, folding z into y moves no axis by more than 0.002 degrees.
    private const double StraightUpOrDownCos = 1e-5;

    public static Quaternion FromEuler(Vector3 degrees) => FromEuler(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion FromEuler(float x, float y, float z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * DegToRad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * DegToRad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * DegToRad);
        return Quaternion.Normalize(qy * qx * qz);
    }

    /// <summary>The rotation that turns +Z to <paramref name="forward"/>, keeping +Y as near up as it can.</summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        var z = Vector3.Normalize(forward);
        var up = MathF.Abs(Vector3.Dot(z, Vector3.UnitY)) > 0.9999f ? Vector3.UnitZ : Vector3.UnitY;
        return FromAxes(Vector3.Normalize(Vector3.Cross(up, z)), z);
    }

    /// <summary>
    /// The rotation that turns +Z to <paramref name="forward"/> with +Y as near <paramref name="up"/> as it can; an
    /// up along the forward axis falls back to the plain look rotation, a zero forward gives no turn.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (!(forward.LengthSquared() > 1e-12f)) return Quaternion.Identity;
        var z = Vector3.Normalize(forward);
        var side = Vector3.Cross(up, z);
        if (!(side.LengthSquared() > 1e-12f)) return LookRotation(forward);
        return FromAxes(Vector3.Normalize(side), z);
    }

    // The turn whose +X and +Z are the given unit axes, at right angles.
    private static Quaternion FromAxes(Vector3 x, Vector3 z)
    {
        var y = Vector3.Cross(z, x);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f)));
    }

    /// <summary>The shortest turn from direction <paramref name="from"/> to direction <paramref name="to"/>; none when either is zero.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        if (!(from.LengthSquared() > 1e-12f) || !(to.LengthSquared() > 1e-12f)) return Quaternion.Identity;
        var (a, b) = (Vector3.Normalize(from), Vector3.Normalize(to));
        var dot = Vector3.Dot(a, b);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            // Opposite: any axis across them does; the one across +X unless that is the axis itself.
            var across = Vector3.Cross(MathF.Abs(a.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(across), MathF.PI);
        }
        var axis = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }

    /// <summary>The angles of <paramref name="rotation"/>, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        var q = Quaternion.Normalize(rotation);
        // In double: close to straight up or down the angles come from small differences of products.
        double w = q.W, qx = q.X, qy = q.Y, qz = q.Z;
        // Entries of the rotation matrix that the z-x-y order leaves readable.
        var sinX = 2 * (w * qx - qy * qz);
        var m10 = 2 * (qx * qy + w * qz);
        var m11 = 1 - 2 * (qx * qx + qz * qz);
        var cosX = Math.Sqrt(m10 * m10 + m11 * m11);
        var x = Math.Atan2(sinX, cosX);
        double y, z;
        if (cosX > StraightUpOrDownCos)
        {
            y = Math.Atan2(2 * (qx * qz + w * qy), 1 - 2 * (qx * qx + qy * qy));
            z = Math.Atan2(m10, m11);
        }
        else
        {
            // Looking straight up or down: y and z turn about the same axis, so all of the turn goes into y.
            y = Math.Atan2(-2 * (qx * qz - w * qy), 1 - 2 * (qy * qy + qz * qz));
            z = 0;
        }
        return new Vector3(Wrap(x * RadToDeg), Wrap(y * RadToDeg), Wrap(z * RadToDeg));
    }

    private static float Wrap(double degrees)
    {
        var wrapped = (float)(degrees % 360);
        if (wrapped < 0) wrapped += 360f;
        // Keep -0.0001 from showing up as 359.9999.
        return wrapped >= 359.9995f ? 0f : wrapped;
    }
}
