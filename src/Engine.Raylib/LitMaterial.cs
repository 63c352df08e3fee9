using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using AssetMesh = Engine.Rendering.Mesh;
using AssetTexture = Engine.Rendering.Texture2D;
using Color = Raylib_cs.Color;
using Material = Raylib_cs.Material;
using Texture2D = Raylib_cs.Texture2D;

namespace Engine.Raylib;

/// <summary>
/// The flat-lit material that meshes are drawn with, in the world and in the UI's models: the world shader with its
/// light, ambient and viewer, and the GPU copies of the meshes and textures drawn with it, kept while they are used.
/// </summary>
internal sealed unsafe class LitMaterial : IDisposable
{
    private readonly Dictionary<AssetMesh, WorldDrawing.GpuMesh> meshes = new();
    private readonly Dictionary<AssetTexture, GpuTexture> textures = new();
    private readonly int lightDirectionLocation;
    private readonly int lightColorLocation;
    private readonly int ambientColorLocation;
    private readonly int viewPositionLocation;
    private readonly Material material;

    /// <param name="unlitMessage">What the log says when the shader does not compile.</param>
    public LitMaterial(string unlitMessage)
    {
        material = LoadMaterialDefault();
        PlainTexture = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        var shader = LoadShaderFromMemory(WorldDrawing.VertexShader, WorldDrawing.FragmentShader);
        // raylib hands back its own default shader when ours does not compile.
        Lit = shader.Id != Rlgl.GetShaderIdDefault();
        if (!Lit)
        {
            Log.Error(unlitMessage);
            return;
        }
        material.Shader = shader;
        lightDirectionLocation = GetShaderLocation(shader, "lightDirection");
        lightColorLocation = GetShaderLocation(shader, "lightColor");
        ambientColorLocation = GetShaderLocation(shader, "ambientColor");
        viewPositionLocation = GetShaderLocation(shader, "viewPosition");
    }

    /// <summary>The material to draw with; its albedo map takes each mesh's colour and texture.</summary>
    public Material Material => material;

    /// <summary>The white texture of untextured meshes.</summary>
    public Texture2D PlainTexture { get; }

    /// <summary>False when the shader did not compile and meshes are drawn unlit.</summary>
    public bool Lit { get; }

    /// <summary>Counts the frames that say which copies are still used.</summary>
    public int Frame { get; private set; }

    public void BeginFrame() => Frame++;

    /// <summary>Lights faces by <paramref name="light"/> (none: ambient only) and the scene's ambient colour.</summary>
    public void SetLighting(DirectionalLight? light)
    {
        if (!Lit) return;
        var direction = Vector3.Zero;
        var color = Vector3.Zero;
        if (light != null)
        {
            direction = Vector3.Normalize(Handedness.ToRaylib(light.Transform.Forward));
            color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        }
        var ambient = RenderSettings.AmbientColor;
        SetShaderValue(Material.Shader, lightDirectionLocation, direction, ShaderUniformDataType.Vec3);
        SetShaderValue(Material.Shader, lightColorLocation, color, ShaderUniformDataType.Vec3);
        SetShaderValue(Material.Shader, ambientColorLocation, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
    }

    /// <summary>Where the viewer is, in raylib's world: faces are lit on the side it sees.</summary>
    public void SetViewer(Vector3 position)
    {
        if (Lit) SetShaderValue(Material.Shader, viewPositionLocation, position, ShaderUniformDataType.Vec3);
    }

    /// <summary>The GPU copy of <paramref name="mesh"/>, uploaded the first time and marked used this frame.</summary>
    public WorldDrawing.GpuMesh Gpu(AssetMesh mesh)
    {
        ref var cached = ref CollectionsMarshal.GetValueRefOrAddDefault(meshes, mesh, out var exists);
        if (!exists) cached = WorldDrawing.Upload(mesh);
        cached.LastUsed = Frame;
        return cached;
    }

    /// <summary>The GPU copy of <paramref name="texture"/>, uploaded the first time and marked used this frame.</summary>
    public Texture2D Gpu(AssetTexture texture)
    {
        ref var cached = ref CollectionsMarshal.GetValueRefOrAddDefault(textures, texture, out var exists);
        if (!exists) cached.Texture = UIDrawing.Upload(texture);
        cached.LastUsed = Frame;
        return cached.Texture;
    }

    /// <summary>Points the albedo map at a renderer's colour and texture (the plain one without its own).</summary>
    public void SetAlbedo(Color color, Texture2D texture)
    {
        ref var albedo = ref Material.Maps[(int)MaterialMapIndex.Albedo];
        albedo.Color = color;
        albedo.Texture = texture;
    }

    /// <summary>Frees the copies that nothing drew this frame: meshes and textures dropped, unloaded or hidden.</summary>
    public void ReleaseUnused()
    {
        foreach (var (mesh, cached) in meshes)
        {
            if (cached.LastUsed == Frame) continue;
            if (!cached.TooLarge) UnloadMesh(cached.Mesh);
            meshes.Remove(mesh);
        }
        foreach (var (texture, cached) in textures)
        {
            if (cached.LastUsed == Frame) continue;
            UnloadTexture(cached.Texture);
            textures.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var cached in meshes.Values)
        {
            if (!cached.TooLarge) UnloadMesh(cached.Mesh);
        }
        meshes.Clear();
        foreach (var cached in textures.Values) UnloadTexture(cached.Texture);
        textures.Clear();
        // The material would unload the texture it last drew with, which the cache has already done.
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = PlainTexture;
        UnloadMaterial(Material);
    }

    private struct GpuTexture
    {
        public Texture2D Texture;
        public int LastUsed;
    }
}
