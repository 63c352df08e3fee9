using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using AssetMesh = Engine.Rendering.Mesh;
using Color = Raylib_cs.Color;
using Material = Raylib_cs.Material;
using Mesh = Raylib_cs.Mesh;
using Texture2D = Raylib_cs.Texture2D;

namespace Engine.Raylib;

/// <summary>
/// Small opaque untextured meshes gathered by drawing colour into a few big meshes whose vertices are moved into the
/// world on the CPU each frame, so that a building broken into a thousand chunks costs a few draw calls, not one a
/// chunk. Opaque faces keep their picture in any order under the depth test; whatever blends must be drawn after a
/// <see cref="Flush"/> so that it lands over what came before it. The big meshes are kept from frame to frame.
/// </summary>
internal sealed unsafe class MeshBatches(Texture2D plainTexture) : IDisposable
{
    /// <summary>Meshes above this many vertices are drawn on their own: one draw call is little beside their vertices.</summary>
    public const int MaxMeshVertices = 256;

    /// <summary>raylib's meshes index their vertices with 16 bits.</summary>
    private const int VertexCapacity = ushort.MaxValue + 1;
    private const int IndexCapacity = VertexCapacity * 3;

    private readonly List<Batch> open = new();
    private readonly List<Mesh> pool = new();
    private int taken;

    /// <summary>Whether a mesh can go into a batch: small, and with no vertex colour that lets the background through.</summary>
    public static bool CanHold(AssetMesh mesh)
    {
        if (mesh.Positions.Length > MaxMeshVertices) return false;
        foreach (var color in mesh.Colors)
        {
            if (UIDrawing.ToRaylib(color).A != byte.MaxValue) return false;
        }
        return true;
    }

    /// <summary>Starts a frame: every big mesh may be filled again.</summary>
    public void Begin()
    {
        open.Clear();
        taken = 0;
    }

    /// <summary>Adds <paramref name="mesh"/> (one that <see cref="CanHold"/>) at <paramref name="localToWorld"/>, drawn in <paramref name="color"/> (opaque).</summary>
    public void Add(AssetMesh mesh, Matrix4x4 localToWorld, Color color, Material material)
    {
        var positions = mesh.Positions;
        var triangles = mesh.Triangles;
        var batches = CollectionsMarshal.AsSpan(open);
        var index = 0;
        while (index < batches.Length && !Same(batches[index].Color, color)) index++;
        if (index == batches.Length)
        {
            open.Add(new Batch(color, Take()));
            batches = CollectionsMarshal.AsSpan(open);
        }
        ref var batch = ref batches[index];
        if (batch.Vertices + positions.Length > VertexCapacity || batch.Indices + triangles.Length > IndexCapacity)
        {
            Draw(ref batch, material);
            batch = new Batch(color, Take());
        }

        var first = batch.Vertices;
        var vertices = batch.Mesh.VerticesAs<Vector3>()[first..];
        var colors = batch.Mesh.ColorsAs<Color>()[first..];
        var sceneColors = mesh.Colors;
        for (var i = 0; i < positions.Length; i++)
        {
            vertices[i] = Handedness.ToRaylib(Vector3.Transform(positions[i], localToWorld));
            colors[i] = sceneColors.IsEmpty ? Color.White : UIDrawing.ToRaylib(sceneColors[i]);
        }
        var indices = batch.Mesh.IndicesAs<ushort>()[batch.Indices..];
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var (a, b, c) = Handedness.ToRaylib(triangles[i], triangles[i + 1], triangles[i + 2]);
            indices[i] = (ushort)(first + a);
            indices[i + 1] = (ushort)(first + b);
            indices[i + 2] = (ushort)(first + c);
        }
        batch.Vertices += positions.Length;
        batch.Indices += triangles.Length;
    }

    /// <summary>Draws what has been added since the last flush.</summary>
    public void Flush(Material material)
    {
        var batches = CollectionsMarshal.AsSpan(open);
        for (var i = 0; i < batches.Length; i++) Draw(ref batches[i], material);
        open.Clear();
    }

    public void Dispose()
    {
        foreach (var mesh in pool) UnloadMesh(mesh);
        pool.Clear();
    }

    private void Draw(ref Batch batch, Material material)
    {
        if (batch.Indices == 0) return;
        var mesh = batch.Mesh;
        UpdateMeshBuffer(mesh, BufferIndex.Positions, (ReadOnlySpan<Vector3>)mesh.VerticesAs<Vector3>()[..batch.Vertices], 0);
        UpdateMeshBuffer(mesh, BufferIndex.Colors, (ReadOnlySpan<Color>)mesh.ColorsAs<Color>()[..batch.Vertices], 0);
        UpdateMeshBuffer(mesh, BufferIndex.Indices, (ReadOnlySpan<ushort>)mesh.IndicesAs<ushort>()[..batch.Indices], 0);
        mesh.TriangleCount = batch.Indices / 3;
        ref var albedo = ref material.Maps[(int)MaterialMapIndex.Albedo];
        albedo.Color = batch.Color;
        albedo.Texture = plainTexture;
        DrawMesh(mesh, material, Matrix4x4.Identity);
        batch = new Batch(batch.Color, batch.Mesh);
    }

    /// <summary>A big mesh not yet filled this frame; one drawn earlier this frame is never refilled before the frame ends.</summary>
    private Mesh Take()
    {
        if (taken == pool.Count)
        {
            // The texture coordinates stay zero: batched meshes draw with the plain white texture.
            var mesh = new Mesh(VertexCapacity, IndexCapacity / 3);
            mesh.AllocVertices();
            mesh.AllocTexCoords();
            mesh.AllocColors();
            mesh.AllocIndices();
            UploadMesh(ref mesh, true);
            pool.Add(mesh);
        }
        return pool[taken++];
    }

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    /// <summary>raylib's vertex buffer slots.</summary>
    private static class BufferIndex
    {
        public const int Positions = 0;
        public const int Colors = 3;
        public const int Indices = 6;
    }

    private record struct Batch(Color Color, Mesh Mesh)
    {
        public int Vertices;
        public int Indices;
    }
}
