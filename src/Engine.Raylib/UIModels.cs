using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using AssetMesh = Engine.Rendering.Mesh;
using AssetTexture = Engine.Rendering.Texture2D;
using Color = Raylib_cs.Color;
using Material = Raylib_cs.Material;
using Texture2D = Raylib_cs.Texture2D;

namespace Engine.Raylib;

/// <summary>
/// The 3D models hooked into the UI (a firearm turning in a pop-up): before the UI draws, each hook's meshes are
/// drawn through the UI's own placement into a window-sized picture of their own, depth-tested only against each
/// other and lit like the world; the UI then lays that picture in at the hook's place in its order, so what the
/// UI draws later covers the model. Pictures, meshes and textures are kept while a hook shows them.
/// </summary>
internal sealed unsafe class UIModels : IDisposable
{
    // How much of the clip depth one UI unit of depth takes: far more room than a model in a pop-up needs.
    private const float DepthPerUnit = 1f / 8192f;

    private readonly Dictionary<UIDrawHook, Picture> pictures = new();
    private readonly List<MeshRenderer> renderers = new();
    private readonly LitMaterial lit = new("The world shader did not compile: models in the UI are drawn unlit");

    /// <summary>
    /// Draws the picture of every hook with meshes whose widget shows, lit by <paramref name="light"/> (the world's, as the
    /// world drew with it this frame); called before the UI draws.
    /// </summary>
    public void Prepare(int width, int height, DirectionalLight? light)
    {
        lit.BeginFrame();
        var hooks = UISystem.DrawHooks;
        var fit = new UIFit(width, height);
        var lightSet = false;
        for (var h = 0; h < hooks.Length; h++)
        {
            var item = hooks[h];
            var widget = item.Widget;
            if (!item.Hook.IsAlive || !widget.IsAlive || !widget.Enabled || !widget.SceneObject.ActiveInHierarchy) continue;
            renderers.Clear();
            item.Hook.SceneObject.GetComponentsInChildren(renderers);
            if (!AnyShown()) continue;
            if (!lightSet)
            {
                lit.SetLighting(light);
                lightSet = true;
            }
            ref var picture = ref CollectionsMarshal.GetValueRefOrAddDefault(pictures, item.Hook, out var exists);
            if (exists && (picture.Target.Texture.Width != width || picture.Target.Texture.Height != height))
            {
                UnloadRenderTexture(picture.Target);
                exists = false;
            }
            if (!exists) picture.Target = LoadRenderTexture(width, height);
            picture.LastDrawn = lit.Frame;
            Render(picture.Target, item, fit);
        }
        renderers.Clear();
        ReleaseUndrawn();
    }

    /// <summary>Lays in the picture of <paramref name="hook"/> over the whole window, when it has one this frame.</summary>
    public void DrawOver(UIDrawHook hook, int width, int height, float alpha)
    {
        if (!pictures.TryGetValue(hook, out var picture) || picture.LastDrawn != lit.Frame) return;
        // The picture's rows run from the bottom: its top is v = 1.
        Rlgl.SetTexture(picture.Target.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, (byte)(Math.Clamp(alpha, 0f, 1f) * 255f + 0.5f));
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex2f(0f, 0f);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(0f, height);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex2f(width, height);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex2f(width, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        foreach (var picture in pictures.Values) UnloadRenderTexture(picture.Target);
        pictures.Clear();
        lit.Dispose();
    }

    private bool AnyShown()
    {
        foreach (var renderer in renderers)
        {
            if (Shown(renderer)) return true;
        }
        return false;
    }

    private static bool Shown(MeshRenderer renderer) => renderer.Enabled && renderer.Mesh is { IsUnloaded: false };

    private void Render(RenderTexture2D target, UIDrawHookItem item, UIFit fit)
    {
        BeginTextureMode(target);
        ClearBackground(new Color(0, 0, 0, 0));
        // Raylib's world (z mirrored) -> the scene's world -> the UI root -> clip space, all in the view.
        var rootToClip = RootToClip(fit);
        var view = Matrix4x4.CreateScale(1f, 1f, -1f) * item.WorldToRoot * rootToClip;
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        lit.SetViewer(Viewer(item));
        Rlgl.EnableDepthTest();
        // The view mirrors once more than the world's camera does; faces are lit from whichever side shows.
        Rlgl.DisableBackfaceCulling();
        foreach (var renderer in renderers)
        {
            if (!Shown(renderer)) continue;
            var cached = lit.Gpu(renderer.Mesh!);
            if (cached.TooLarge) continue;
            lit.SetAlbedo(
                UIDrawing.ToRaylib(renderer.DrawColor),
                renderer.Material?.Texture is { IsUnloaded: false } own ? lit.Gpu(own) : lit.PlainTexture);
            DrawMesh(cached.Mesh, lit.Material, Handedness.ToRaylib(renderer.Transform.LocalToWorld));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        EndTextureMode();
    }

    /// <summary>UI root units to clip space: the fit's placement in the window, y up, and a shallow depth with the viewer's side (-z) nearest.</summary>
    private static Matrix4x4 RootToClip(UIFit fit)
    {
        var scale = fit.Scale;
        return new Matrix4x4(
            2f * scale / fit.Width, 0f, 0f, 0f,
            0f, 2f * scale / fit.Height, 0f, 0f,
            0f, 0f, DepthPerUnit, 0f,
            0f, 0f, 0f, 1f);
    }

    /// <summary>A point far out on the viewer's side of the hook's object, in raylib's world, for the shader's choice of the lit side.</summary>
    private static Vector3 Viewer(UIDrawHookItem item)
    {
        Matrix4x4.Invert(item.WorldToRoot, out var rootToWorld);
        var toViewer = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, rootToWorld));
        return Handedness.ToRaylib(item.Hook.Transform.Position + toViewer * 10000f);
    }

    /// <summary>Frees what no hook showed this frame.</summary>
    private void ReleaseUndrawn()
    {
        foreach (var (hook, picture) in pictures)
        {
            if (picture.LastDrawn == lit.Frame) continue;
            UnloadRenderTexture(picture.Target);
            pictures.Remove(hook);
        }
        lit.ReleaseUnused();
    }

    private struct Picture
    {
        public RenderTexture2D Target;
        public int LastDrawn;
    }
}
