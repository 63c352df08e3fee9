/*
 * Stores a mesh as one flat block of bytes and reads it back. Write and Read go through the same
 * sections in the same order, with an offset that WriteFloats and ReadFloat move along, so a
 * change to the layout has to be made in both and in Length. Length gives the exact size for the
 * counts and flags: Write allocates by it, and Read compares it with the data before reading past
 * the header.
 */
using System.Buffers.Binary;
using System.Numerics;
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// Our stored mesh: "RMSH", the vertex count, the triangle index count and a flag byte (1 colours, 2 UVs), then
/// positions, normals (three floats each), the indices (32-bit), and when flagged the colours (four floats) and
/// UVs (two floats); every number little-endian.
/// </summary>
internal static class MeshFile
{
    /// <summary>
    /// Four bytes of magic, two counts of four bytes each and one flag byte.
    /// </summary>
    private const int HeaderLength = 13;
    /// <summary>
    /// The flags are separate bits, so a mesh with both colours and UVs stores 3.
    /// </summary>
    private const byte HasColors = 1;
    private const byte HasUvs = 2;

    private static ReadOnlySpan<byte> Magic => "RMSH"u8;

    public static byte[] Write(Mesh mesh)
    {
        var positions = mesh.Positions;
        var colors = mesh.Colors;
        var uvs = mesh.Uvs;
        var triangles = mesh.Triangles;
        // An empty span counts as absent: its section is left out, and Read passes null for it.
        var flags = (byte)((colors.IsEmpty ? 0 : HasColors) | (uvs.IsEmpty ? 0 : HasUvs));
        var bytes = new byte[Length(positions.Length, triangles.Length, flags)];
        Magic.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), positions.Length);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), triangles.Length);
        bytes[12] = flags;
        var at = HeaderLength;
        foreach (var p in positions) WriteFloats(bytes, ref at, p.X, p.Y, p.Z);
        // Normals have no count of their own; Read expects as many as there are positions.
        foreach (var n in mesh.Normals) WriteFloats(bytes, ref at, n.X, n.Y, n.Z);
        foreach (var index in triangles)
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), index);
            at += 4;
        }
        foreach (var c in colors) WriteFloats(bytes, ref at, c.R, c.G, c.B, c.A);
        foreach (var uv in uvs) WriteFloats(bytes, ref at, uv.X, uv.Y);
        return bytes;
    }

    /// <summary>The mesh in <paramref name="data"/>; <see cref="InvalidDataException"/> when it is not one of ours.</summary>
    public static Mesh Read(byte[] data)
    {
        if (data.Length < HeaderLength || !data.AsSpan(0, 4).SequenceEqual(Magic)) throw new InvalidDataException("not a mesh of ours");
        var vertexCount = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(4));
        var indexCount = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(8));
        var flags = data[12];
        // An unknown flag is refused, since its section would have an unknown size. The exact
        // length match keeps the reads below inside the data and stops a false count from causing
        // a huge allocation.
        if (vertexCount < 0 || indexCount < 0 || (flags & ~(HasColors | HasUvs)) != 0 || Length(vertexCount, indexCount, flags) != data.Length)
            throw new InvalidDataException($"a mesh of {vertexCount} vertices and {indexCount} indices (flags {flags}) does not fit its {data.Length} bytes");
        var at = HeaderLength;
        var positions = new Vector3[vertexCount];
        // C# evaluates arguments from left to right, so the three reads take x, y and z in stored
        // order.
        for (var i = 0; i < vertexCount; i++) positions[i] = new Vector3(ReadFloat(data, ref at), ReadFloat(data, ref at), ReadFloat(data, ref at));
        var normals = new Vector3[vertexCount];
        for (var i = 0; i < vertexCount; i++) normals[i] = new Vector3(ReadFloat(data, ref at), ReadFloat(data, ref at), ReadFloat(data, ref at));
        var triangles = new int[indexCount];
        for (var i = 0; i < indexCount; i++, at += 4) triangles[i] = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(at));
        Color[]? colors = null;
        if ((flags & HasColors) != 0)
        {
            colors = new Color[vertexCount];
            for (var i = 0; i < vertexCount; i++) colors[i] = new Color(ReadFloat(data, ref at), ReadFloat(data, ref at), ReadFloat(data, ref at), ReadFloat(data, ref at));
        }
        Vector2[]? uvs = null;
        if ((flags & HasUvs) != 0)
        {
            uvs = new Vector2[vertexCount];
            for (var i = 0; i < vertexCount; i++) uvs[i] = new Vector2(ReadFloat(data, ref at), ReadFloat(data, ref at));
        }
        // Contents that the constructor refuses with an ArgumentException are reported as bad
        // data, like a wrong header.
        try
        {
            return new Mesh(positions, normals, triangles, colors, uvs);
        }
        catch (ArgumentException e)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    /// <summary>
    /// The parameters are long so that large counts cannot wrap around to a plausible size. With 3
    /// vertices, 3 indices and UVs it gives 13 + 72 + 12 + 24 = 121 bytes.
    /// </summary>
    private static long Length(long vertexCount, long indexCount, byte flags) =>
        HeaderLength + vertexCount * 24 + indexCount * 4 + ((flags & HasColors) != 0 ? vertexCount * 16 : 0) + ((flags & HasUvs) != 0 ? vertexCount * 8 : 0);

    /// <summary>
    /// Moves the offset four bytes per value, leaving it at the start of whatever is written next.
    /// </summary>
    private static void WriteFloats(byte[] bytes, ref int at, params ReadOnlySpan<float> values)
    {
        foreach (var value in values)
        {
            BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(at), value);
            at += 4;
        }
    }

    /// <summary>
    /// Read has already checked the total length, so no end-of-data test is made here.
    /// </summary>
    private static float ReadFloat(byte[] data, ref int at)
    {
        var value = BinaryPrimitives.ReadSingleLittleEndian(data.AsSpan(at));
        at += 4;
        return value;
    }
}
