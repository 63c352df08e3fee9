using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// The one place where the scene's left-handed space (+z forward) becomes raylib's right-handed one: z is negated.
/// The mirror also turns clockwise front faces into counter-clockwise ones, which is what the GPU culls by.
/// </summary>
internal static class Handedness
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 scene) => new(scene.X, scene.Y, -scene.Z);

    /// <summary>Texture rows run from the top in raylib; a mesh's v runs up from the bottom.</summary>
    public static Vector2 ToRaylibUv(Vector2 uv) => new(uv.X, 1f - uv.Y);

    /// <summary>An object-to-world matrix for vertices already mirrored, laid out the way raylib reads matrices.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 localToWorld) => Matrix4x4.Transpose(Mirror * localToWorld * Mirror);

    /// <summary>The corners of a triangle in the order that keeps its front after the mirror.</summary>
    public static (int A, int B, int C) ToRaylib(int a, int b, int c) => (a, c, b);
}
