using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Engine.Logging;
using Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using AssetColor = Engine.Rendering.Color;
using AssetTexture = Engine.Rendering.Texture2D;
using DirectionalLight = Engine.Rendering.DirectionalLight;
using ParticleSystem = Engine.Rendering.ParticleSystem;

namespace Engine.Raylib;

/// <summary>
/// Draws the UI as the engine's frame laid it out: the virtual 1080 x 1920 space, centre origin and y up, fitted into
/// the window with its aspect ratio kept and the rest of the window left sky-coloured. Panels draw in depth order,
/// each in one pass cut to its clip; widgets go to raylib's batch as textured triangles and labels glyph by glyph
/// from the font's atlas. Textures go to the GPU once and stay there while something draws them.
/// </summary>
internal sealed unsafe class UIDrawing : IDisposable
{
    private readonly GameFont font;
    private readonly UIGeometry geometry = new();
    private readonly Dictionary<AssetTexture, GpuTexture> textures = new();
    private readonly Dictionary<UILabel, LabelText> labels = new();
    private readonly HashSet<int> missingLogged = new();
    private readonly List<ParticleSystem> effects = new();
    private readonly UIModels models = new();
    private readonly Shader grey;
    private readonly Shader pure;
    private readonly Shader brightness;
    private readonly Shader softClip;
    private readonly int pureColorLocation;
    private readonly int brightnessLocation;
    private readonly int clipRectLocation;
    private readonly int softnessLocation;
    private readonly int windowHeightLocation;
    private int frame;

    public UIDrawing(GameFont font)
    {
        this.font = font;
        var vertex = WorldDrawing.EmbeddedText("ui.vs");
        grey = LoadShaderFromMemory(vertex, WorldDrawing.EmbeddedText("ui-grey.fs"));
        pure = LoadShaderFromMemory(vertex, WorldDrawing.EmbeddedText("ui-pure.fs"));
        brightness = LoadShaderFromMemory(vertex, WorldDrawing.EmbeddedText("ui-brightness.fs"));
        softClip = LoadShaderFromMemory(vertex, WorldDrawing.EmbeddedText("ui-clip.fs"));
        pureColorLocation = GetShaderLocation(pure, "pureColor");
        brightnessLocation = GetShaderLocation(brightness, "brightness");
        clipRectLocation = GetShaderLocation(softClip, "clipRect");
        softnessLocation = GetShaderLocation(softClip, "softness");
        windowHeightLocation = GetShaderLocation(softClip, "windowHeight");
    }

    /// <summary>
    /// Draws the UI over the world when it was drawn, else over a cleared window; false, with nothing drawn,
    /// when no widget shows anything. Models hooked into the UI are lit by <paramref name="light"/>.
    /// </summary>
    public bool Draw(int width, int height, bool overWorld, DirectionalLight? light)
    {
        frame++;
        models.Prepare(width, height, light);
        var items = UISystem.DrawList;
        var any = false;
        var fit = new UIFit(width, height);
        UIPanel? clip = null;
        var soft = false;
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            var widget = item.Widget;
            if (!widget.IsAlive || !widget.Enabled || !widget.SceneObject.ActiveInHierarchy) continue;
            if (!any)
            {
                any = true;
                if (!overWorld) ClearBackground(DesktopHost.Sky);
                Rlgl.DisableBackfaceCulling();
            }
            var panelClip = item.Panel is { IsClipped: true } ? item.Panel : null;
            if (panelClip != clip)
            {
                if (soft) EndShaderMode();
                if (clip != null) EndScissorMode();
                clip = panelClip;
                soft = clip != null && BeginClip(clip, fit, height);
            }
            DrawHooked(widget, inFront: false, fit);
            // A special shading takes the place of the soft clip: their shaders do not combine.
            var shaded = BeginShading(widget.Material);
            if (widget is UILabel label) DrawLabel(label, fit);
            else DrawTriangles(widget, fit);
            if (shaded)
            {
                EndShaderMode();
                if (soft) BeginShaderMode(softClip);
            }
            DrawHooked(widget, inFront: true, fit);
        }
        if (soft) EndShaderMode();
        if (clip != null) EndScissorMode();
        if (any)
        {
            // The batch draws later; culling turned back on before it would drop the clockwise fans still in it.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
        ReleaseUndrawn();
        return any;
    }

    public void Dispose()
    {
        foreach (var cached in textures.Values) UnloadTexture(cached.Texture);
        textures.Clear();
        models.Dispose();
        UnloadShader(grey);
        UnloadShader(pure);
        UnloadShader(brightness);
        UnloadShader(softClip);
    }

    /// <summary>Cuts drawing to the panel's clip; true when its edges are soft, and the soft clip's shader is on.</summary>
    private bool BeginClip(UIPanel panel, UIFit fit, int windowHeight)
    {
        var bottomLeft = fit.ToWindow(panel.ClipMin);
        var topRight = fit.ToWindow(panel.ClipMax);
        var x = (int)MathF.Round(bottomLeft.X);
        var y = (int)MathF.Round(topRight.Y);
        BeginScissorMode(x, y, Math.Max(0, (int)MathF.Round(topRight.X) - x), Math.Max(0, (int)MathF.Round(bottomLeft.Y) - y));
        var softness = panel.ClipSoftness * fit.Scale;
        if (softness.X <= 0f && softness.Y <= 0f) return false;
        SetShaderValue(softClip, clipRectLocation, new Vector4(bottomLeft.X, topRight.Y, topRight.X, bottomLeft.Y), ShaderUniformDataType.Vec4);
        SetShaderValue(softClip, softnessLocation, softness, ShaderUniformDataType.Vec2);
        SetShaderValue(softClip, windowHeightLocation, (float)windowHeight, ShaderUniformDataType.Float);
        BeginShaderMode(softClip);
        return true;
    }

    private bool BeginShading(UIMaterial? material)
    {
        switch (material?.Shading)
        {
            case UIShading.Grey:
                BeginShaderMode(grey);
                return true;
            case UIShading.PureColor:
                var color = material.PureColor;
                SetShaderValue(pure, pureColorLocation, new Vector4(color.R, color.G, color.B, color.A), ShaderUniformDataType.Vec4);
                BeginShaderMode(pure);
                return true;
            case UIShading.Brightness:
                SetShaderValue(brightness, brightnessLocation, material.Brightness, ShaderUniformDataType.Float);
                BeginShaderMode(brightness);
                return true;
            default:
                return false;
        }
    }

    private void DrawTriangles(UIWidget widget, UIFit fit)
    {
        geometry.Clear();
        geometry.Placement = widget.ToRoot;
        widget.Fill(geometry);
        var vertices = geometry.Vertices;
        if (vertices.Length == 0) return;
        var texture = widget.DrawTexture;
        var textureId = texture == null ? Rlgl.GetTextureIdDefault() : Gpu(texture).Id;
        // Quads, as raylib batches its own shapes.
        Rlgl.CheckRenderBatchLimit(vertices.Length);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        // A widget's vertices mostly share one colour: each call into raylib crosses into native code, so it is set on change only.
        var color = vertices[0].Color;
        SetColor(color);
        for (var i = 0; i < vertices.Length; i++)
        {
            ref readonly var vertex = ref vertices[i];
            if (vertex.Color != color) SetColor(color = vertex.Color);
            Put(vertex, fit);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The models and the particles of the effects hooked to <paramref name="widget"/> on that side, the particles as squares in the UI.</summary>
    private void DrawHooked(UIWidget widget, bool inFront, UIFit fit)
    {
        var hooks = UISystem.DrawHooks;
        for (var h = 0; h < hooks.Length; h++)
        {
            var hook = hooks[h];
            if (hook.Widget != widget || hook.InFront != inFront || !hook.Hook.IsAlive) continue;
            models.DrawOver(hook.Hook, fit.Width, fit.Height, widget.FinalAlpha);
            effects.Clear();
            hook.Hook.SceneObject.GetComponentsInChildren(effects);
            var unitsPerMetre = new Vector2(hook.WorldToRoot.M11, hook.WorldToRoot.M12).Length();
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            Rlgl.Begin(DrawMode.Quads);
            foreach (var effect in effects)
            {
                if (!effect.Enabled) continue;
                Rlgl.CheckRenderBatchLimit(effect.ParticleCount * 4);
                foreach (ref readonly var particle in effect.Particles)
                {
                    var at = Vector3.Transform(particle.Position, hook.WorldToRoot);
                    var half = new Vector2(particle.Size * unitsPerMetre / 2f);
                    SetColor(particle.CurrentColor);
                    var corners = (Min: new Vector2(at.X, at.Y) - half, Max: new Vector2(at.X, at.Y) + half);
                    Put(new UIVertex { Position = new Vector2(corners.Min.X, corners.Max.Y) }, fit);
                    Put(new UIVertex { Position = corners.Min }, fit);
                    Put(new UIVertex { Position = new Vector2(corners.Max.X, corners.Min.Y) }, fit);
                    Put(new UIVertex { Position = corners.Max }, fit);
                }
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        effects.Clear();
    }

    /// <summary>The colour of the vertices put after it.</summary>
    private static void SetColor(AssetColor color)
    {
        var c = ToRaylib(color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    /// <summary>A vertex's position and texture coordinates; its colour is the last one set.</summary>
    private static void Put(in UIVertex vertex, UIFit fit)
    {
        var at = fit.ToWindow(vertex.Position);
        Rlgl.TexCoord2f(vertex.UV.X, vertex.UV.Y);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    private Texture2D Gpu(AssetTexture texture)
    {
        ref var cached = ref CollectionsMarshal.GetValueRefOrAddDefault(textures, texture, out var exists);
        if (!exists) cached.Texture = Upload(texture);
        cached.LastDrawn = frame;
        return cached.Texture;
    }

    internal static Texture2D Upload(AssetTexture texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var uploaded = LoadTextureFromImage(image);
            SetTextureFilter(uploaded, TextureFilter.Bilinear);
            // Filtering at a sprite's edge must not wrap round to the far side of its atlas.
            SetTextureWrap(uploaded, TextureWrap.Clamp);
            return uploaded;
        }
    }

    private void DrawLabel(UILabel label, UIFit fit)
    {
        ref var text = ref CollectionsMarshal.GetValueRefOrAddDefault(labels, label, out _);
        if (!ReferenceEquals(text.Text, label.Text))
        {
            if (text.Text != label.Text) LogMissingCharacters(label.Text);
            text.Text = label.Text;
        }
        text.LastDrawn = frame;
        var toRoot = label.ToRoot;
        var scale = fit.Scale * MathF.Sqrt(MathF.Abs(toRoot.GetDeterminant()));
        var alpha = label.FinalAlpha;
        var distance = label.EffectDistance;
        switch (label.Effect)
        {
            case UILabelEffect.Shadow:
                DrawGlyphs(label, fit, toRoot, scale, new Vector2(distance.X, -distance.Y), label.EffectColor, alpha);
                break;
            case UILabelEffect.Outline:
                DrawGlyphs(label, fit, toRoot, scale, distance, label.EffectColor, alpha);
                DrawGlyphs(label, fit, toRoot, scale, new Vector2(-distance.X, distance.Y), label.EffectColor, alpha);
                DrawGlyphs(label, fit, toRoot, scale, new Vector2(distance.X, -distance.Y), label.EffectColor, alpha);
                DrawGlyphs(label, fit, toRoot, scale, -distance, label.EffectColor, alpha);
                break;
        }
        DrawGlyphs(label, fit, toRoot, scale, Vector2.Zero, null, alpha);
    }

    private void DrawGlyphs(UILabel label, UIFit fit, Matrix3x2 toRoot, float scale, Vector2 offset, AssetColor? only, float alpha)
    {
        var glyphs = label.Glyphs;
        for (var i = 0; i < glyphs.Length; i++)
        {
            ref readonly var glyph = ref glyphs[i];
            var at = fit.ToWindow(Vector2.Transform(glyph.TopLeft + offset, toRoot));
            var color = only ?? glyph.Color;
            // Whole pixels keep the glyphs as sharp as their atlas allows.
            DrawTextCodepoint(font.Font, glyph.Codepoint, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), glyph.Size * scale,
                ToRaylib(color with { A = color.A * alpha }));
        }
    }

    private void LogMissingCharacters(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsControl(rune) || font.Has(rune.Value) || !missingLogged.Add(rune.Value)) continue;
            Log.Error($"The font has no glyph for '{rune}' (U+{rune.Value:X4}) in \"{text}\": it draws as the fallback glyph");
        }
    }

    /// <summary>Frees what nothing drew this frame: unloaded or dropped textures, labels gone or hidden.</summary>
    private void ReleaseUndrawn()
    {
        foreach (var (texture, cached) in textures)
        {
            if (cached.LastDrawn == frame) continue;
            UnloadTexture(cached.Texture);
            textures.Remove(texture);
        }
        foreach (var (label, text) in labels)
        {
            if (text.LastDrawn != frame) labels.Remove(label);
        }
    }

    internal static Color ToRaylib(AssetColor color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);

    private struct GpuTexture
    {
        public Texture2D Texture;
        public int LastDrawn;
    }

    private struct LabelText
    {
        public string? Text;
        public int LastDrawn;
    }
}
