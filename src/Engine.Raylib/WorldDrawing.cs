using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using AssetColor = Engine.Rendering.Color;
using AssetMesh = Engine.Rendering.Mesh;
using AssetTexture = Engine.Rendering.Texture2D;
using Camera = Engine.Rendering.Camera;
using Color = Raylib_cs.Color;
using Material = Raylib_cs.Material;
using Mesh = Raylib_cs.Mesh;
using Texture2D = Raylib_cs.Texture2D;
using Transform = Engine.Scenes.Transform;

namespace Engine.Raylib;

/// <summary>
/// Draws the world through every enabled camera outside the UI roots, by ascending depth, each showing the mesh
/// renderers on the layers of its culling mask. Faces are lit flat by the first directional light and the ambient
/// colour. Meshes and textures go to the GPU once and stay there while a renderer shows them; small opaque
/// untextured meshes are drawn together in <see cref="MeshBatches"/>.
/// </summary>
internal sealed unsafe class WorldDrawing : IDisposable
{
    /// <summary>raylib's meshes index their vertices with 16 bits.</summary>
    private const int MaxVertices = ushort.MaxValue + 1;

    // The flat-lit world shader, kept as GLSL files beside this one and embedded in the assembly.
    internal static readonly string VertexShader = EmbeddedText("world.vs");
    internal static readonly string FragmentShader = EmbeddedText("world.fs");

    private static readonly Comparison<WorldCamera> ByDepthThenHierarchy =
        static (a, b) => a.Camera.Depth != b.Camera.Depth ? a.Camera.Depth.CompareTo(b.Camera.Depth) : a.Order.CompareTo(b.Order);

    private readonly List<WorldCamera> cameras = new();
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<ParticleSystem> particleSystems = new();
    private readonly TrailDrawing trails = new();
    private readonly MeshBatches batches;
    private readonly LitMaterial lit = new("The world shader did not compile: the world is drawn unlit");
    public WorldDrawing()
    {
        batches = new MeshBatches(lit.PlainTexture);
    }

    /// <summary>The first enabled directional light outside the UI roots, found by the last <see cref="Draw"/>.</summary>
    public DirectionalLight? Light { get; private set; }

    /// <summary>Draws the world over the sky; false, with nothing drawn, when no world camera is enabled.</summary>
    public bool Draw(World world)
    {
        lit.BeginFrame();
        Collect(world);
        if (cameras.Count > 0)
        {
            ClearBackground(UIDrawing.ToRaylib(RenderSettings.SkyColor));
            lit.SetLighting(Light);
            foreach (var camera in cameras) DrawThrough(camera.Camera);
        }
        lit.ReleaseUnused();
        return cameras.Count > 0;
    }

    public void Dispose()
    {
        batches.Dispose();
        lit.Dispose();
    }

    private void Collect(World world)
    {
        cameras.Clear();
        renderers.Clear();
        particleSystems.Clear();
        trails.Clear();
        Light = null;
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.GetComponent<UIRoot>() == null) Walk(root.Transform);
        }
        CollectionsMarshal.AsSpan(cameras).Sort(ByDepthThenHierarchy);
    }

    private void Walk(Transform transform)
    {
        var sceneObject = transform.SceneObject;
        if (!sceneObject.ActiveSelf || sceneObject.IsDestroyed) return;
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed || !component.Enabled) continue;
            switch (component)
            {
                case Camera camera:
                    cameras.Add(new WorldCamera(camera, cameras.Count));
                    break;
                case MeshRenderer { Mesh.IsUnloaded: false } renderer:
                    renderers.Add(renderer);
                    MarkUsed(renderer);
                    break;
                case DirectionalLight directional:
                    Light ??= directional;
                    break;
                case ParticleSystem { ParticleCount: > 0 } particles:
                    particleSystems.Add(particles);
                    break;
                case TrailRenderer or LineRenderer:
                    trails.Add(component);
                    break;
            }
        }
        for (var i = 0; i < transform.ChildCount; i++) Walk(transform.GetChild(i));
    }

    private void MarkUsed(MeshRenderer renderer)
    {
        lit.Gpu(renderer.Mesh!);
        if (renderer.Material?.Texture is { IsUnloaded: false } texture) lit.Gpu(texture);
    }

    private void DrawThrough(Camera camera)
    {
        var transform = camera.Transform;
        var position = transform.Position;
        var view = new Camera3D(
            Handedness.ToRaylib(position),
            Handedness.ToRaylib(position + transform.Forward),
            Handedness.ToRaylib(transform.Up),
            camera.ShownFieldOfView,
            CameraProjection.Perspective);
        lit.SetViewer(view.Position);
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        BeginMode3D(view);
        batches.Begin();
        foreach (var renderer in renderers)
        {
            if ((camera.CullingMask & (1 << renderer.SceneObject.Layer)) == 0) continue;
            var mesh = renderer.Mesh!;
            var cached = lit.Gpu(mesh);
            if (cached.TooLarge) continue;
            var color = UIDrawing.ToRaylib(renderer.DrawColor);
            var texture = renderer.Material?.Texture is { IsUnloaded: false } own ? lit.Gpu(own) : lit.PlainTexture;
            var opaque = color.A == byte.MaxValue && texture.Id == lit.PlainTexture.Id;
            if (opaque && cached.Batchable)
            {
                batches.Add(mesh, renderer.Transform.LocalToWorld, color, lit.Material);
                continue;
            }
            // What may blend goes over everything drawn before it, as in the renderers' order.
            if (!opaque) batches.Flush(lit.Material);
            lit.SetAlbedo(color, texture);
            DrawMesh(cached.Mesh, lit.Material, Handedness.ToRaylib(renderer.Transform.LocalToWorld));
        }
        batches.Flush(lit.Material);
        DrawParticles(camera);
        trails.Draw(camera, view.Position);
        EndMode3D();
    }

    /// <summary>Each particle as a small unlit cube, over the meshes.</summary>
    private void DrawParticles(Camera camera)
    {
        foreach (var system in particleSystems)
        {
            if ((camera.CullingMask & (1 << system.SceneObject.Layer)) == 0) continue;
            foreach (var particle in system.Particles)
            {
                var size = particle.CurrentSize;
                DrawCube(Handedness.ToRaylib(particle.Position), size, size, size, UIDrawing.ToRaylib(particle.CurrentColor));
            }
        }
    }

    internal static GpuMesh Upload(AssetMesh mesh)
    {
        var positions = mesh.Positions;
        if (positions.Length > MaxVertices)
        {
            Log.Error($"The mesh {mesh} has {positions.Length} vertices, more than the {MaxVertices} one mesh can draw: it is left out");
            return new GpuMesh { TooLarge = true };
        }
        var triangles = mesh.Triangles;
        var gpu = new Mesh(positions.Length, triangles.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        var vertices = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var uvs = gpu.TexCoordsAs<Vector2>();
        var sceneNormals = mesh.Normals;
        var sceneUvs = mesh.Uvs;
        for (var i = 0; i < positions.Length; i++)
        {
            vertices[i] = Handedness.ToRaylib(positions[i]);
            normals[i] = Handedness.ToRaylib(sceneNormals[i]);
            uvs[i] = sceneUvs.IsEmpty ? Vector2.Zero : Handedness.ToRaylibUv(sceneUvs[i]);
        }
        var indices = gpu.IndicesAs<ushort>();
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var (a, b, c) = Handedness.ToRaylib(triangles[i], triangles[i + 1], triangles[i + 2]);
            indices[i] = (ushort)a;
            indices[i + 1] = (ushort)b;
            indices[i + 2] = (ushort)c;
        }
        var sceneColors = mesh.Colors;
        if (!sceneColors.IsEmpty)
        {
            gpu.AllocColors();
            var colors = gpu.ColorsAs<Color>();
            for (var i = 0; i < sceneColors.Length; i++) colors[i] = UIDrawing.ToRaylib(sceneColors[i]);
        }
        UploadMesh(ref gpu, false);
        return new GpuMesh { Mesh = gpu, Batchable = MeshBatches.CanHold(mesh) };
    }

    internal static string EmbeddedText(string name)
    {
        using var stream = typeof(WorldDrawing).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"{name} is not embedded in the host's assembly");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private readonly record struct WorldCamera(Camera Camera, int Order);

    internal struct GpuMesh
    {
        public Mesh Mesh;
        public bool TooLarge;
        public bool Batchable;
        public int LastUsed;
    }
}
