using System.Numerics;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;
using AssetMesh = Engine.Rendering.Mesh;
using AssetTexture = Engine.Rendering.Texture2D;
using AssetColor = Engine.Rendering.Color;
using Camera = Engine.Rendering.Camera;
using Color = Raylib_cs.Color;
using Material = Raylib_cs.Material;
using Mesh = Raylib_cs.Mesh;
using Texture2D = Raylib_cs.Texture2D;

namespace Bench;

/// <summary>
/// The mesh renderers of a scene world drawn the way a hand-written raylib loop would: meshes, textures, colours,
/// matrices, the camera and the light taken once, then one DrawMesh each per frame with the world shader.
/// </summary>
public sealed unsafe class RawMeshDrawing : IDisposable
{
    private readonly List<Mesh> uploaded = new();
    private readonly List<Texture2D> textures = new();
    private readonly Mesh[] meshes;
    private readonly Texture2D[] surfaces;
    private readonly Color[] colors;
    private readonly Matrix4x4[] matrices;
    private readonly Material material;
    private readonly Texture2D plainTexture;
    private readonly Camera3D view;
    private readonly Color sky;

    public RawMeshDrawing(World scene, Camera camera, DirectionalLight light)
    {
        material = LoadMaterialDefault();
        plainTexture = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        var shader = LoadShaderFromMemory(WorldDrawing.VertexShader, WorldDrawing.FragmentShader);
        material.Shader = shader;
        var ambient = RenderSettings.AmbientColor;
        SetShaderValue(shader, GetShaderLocation(shader, "lightDirection"), Vector3.Normalize(Handedness.ToRaylib(light.Transform.Forward)), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, GetShaderLocation(shader, "lightColor"), new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, GetShaderLocation(shader, "ambientColor"), new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);

        var transform = camera.Transform;
        var position = transform.Position;
        view = new Camera3D(Handedness.ToRaylib(position), Handedness.ToRaylib(position + transform.Forward), Handedness.ToRaylib(transform.Up),
            camera.ShownFieldOfView, CameraProjection.Perspective);
        SetShaderValue(shader, GetShaderLocation(shader, "viewPosition"), view.Position, ShaderUniformDataType.Vec3);
        sky = UIDrawing.ToRaylib(RenderSettings.SkyColor);

        var renderers = new List<MeshRenderer>();
        foreach (var root in scene.Roots) root.GetComponentsInChildren(renderers);
        // What the world drawing draws: enabled renderers on active objects (a whole target draws as its one mesh
        // until a chunk comes loose), on the camera's layers.
        renderers.RemoveAll(renderer => renderer.Mesh == null || !renderer.IsActiveAndEnabled
            || (camera.CullingMask & (1 << renderer.SceneObject.Layer)) == 0);
        var meshesByAsset = new Dictionary<AssetMesh, Mesh>();
        var texturesByAsset = new Dictionary<AssetTexture, Texture2D>();
        var drawn = new List<(Mesh Mesh, Texture2D Texture, Color Color, Matrix4x4 Matrix)>();
        foreach (var renderer in renderers)
        {
            if (!meshesByAsset.TryGetValue(renderer.Mesh!, out var mesh))
            {
                var gpu = WorldDrawing.Upload(renderer.Mesh!);
                if (gpu.TooLarge) continue;
                mesh = gpu.Mesh;
                meshesByAsset.Add(renderer.Mesh!, mesh);
                uploaded.Add(mesh);
            }
            var texture = plainTexture;
            if (renderer.Material?.Texture is { } asset && !texturesByAsset.TryGetValue(asset, out texture))
            {
                texture = UIDrawing.Upload(asset);
                texturesByAsset.Add(asset, texture);
                textures.Add(texture);
            }
            drawn.Add((mesh, texture, UIDrawing.ToRaylib(renderer.Material?.Color ?? AssetColor.White), Handedness.ToRaylib(renderer.Transform.LocalToWorld)));
        }
        meshes = drawn.ConvertAll(d => d.Mesh).ToArray();
        surfaces = drawn.ConvertAll(d => d.Texture).ToArray();
        colors = drawn.ConvertAll(d => d.Color).ToArray();
        matrices = drawn.ConvertAll(d => d.Matrix).ToArray();
    }

    public int MeshCount => meshes.Length;

    public void Draw()
    {
        ClearBackground(sky);
        BeginMode3D(view);
        ref var albedo = ref material.Maps[(int)MaterialMapIndex.Albedo];
        for (var i = 0; i < meshes.Length; i++)
        {
            albedo.Color = colors[i];
            albedo.Texture = surfaces[i];
            DrawMesh(meshes[i], material, matrices[i]);
        }
        EndMode3D();
    }

    public void Dispose()
    {
        foreach (var mesh in uploaded) UnloadMesh(mesh);
        foreach (var texture in textures) UnloadTexture(texture);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = plainTexture;
        UnloadMaterial(material);
    }
}
