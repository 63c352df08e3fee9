using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using AssetColor = Engine.Rendering.Color;
using AssetTexture = Engine.Rendering.Texture2D;
using Transform = Engine.Scenes.Transform;

namespace Engine.Raylib;

/// <summary>
/// Draws the widgets of every active UI root: the virtual 1080 x 1920 space, centre origin and y up, fitted
/// into the window with its aspect ratio kept and the rest of the window left sky-coloured. Widgets draw by
/// depth, then in hierarchy order. Textures go to the GPU once and stay there while something draws them;
/// a label's text is encoded again only when it changes.
/// </summary>
internal sealed unsafe class UIDrawing(GameFont font) : IDisposable
{
    private static readonly Comparison<Widget> ByDepthThenHierarchy =
        static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Order.CompareTo(b.Order);

    private readonly List<Widget> widgets = new();
    private readonly Dictionary<AssetTexture, GpuTexture> textures = new();
    private readonly Dictionary<UILabel, LabelText> labels = new();
    private readonly HashSet<int> missingLogged = new();
    private int frame;

    /// <summary>
    /// Draws the UI over the world when it was drawn, else over a cleared window; false, with nothing drawn,
    /// when no widget shows anything.
    /// </summary>
    public bool Draw(World world, int width, int height, bool overWorld)
    {
        frame++;
        Collect(world);
        if (widgets.Count > 0)
        {
            var scale = MathF.Min(width / UIRoot.VirtualWidth, height / UIRoot.VirtualHeight);
            var centre = new Vector2(width / 2f, height / 2f);
            if (!overWorld) ClearBackground(DesktopHost.Sky);
            foreach (var widget in widgets)
            {
                // UI space has y up; the window's y runs down.
                var at = centre + new Vector2(widget.Position.X, -widget.Position.Y) * scale;
                if (widget.Component is UITexture picture) DrawPicture(picture, at, scale);
                else DrawLabel((UILabel)widget.Component, at, scale);
            }
        }
        ReleaseUndrawn();
        return widgets.Count > 0;
    }

    public void Dispose()
    {
        foreach (var cached in textures.Values) UnloadTexture(cached.Texture);
        textures.Clear();
    }

    private void Collect(World world)
    {
        widgets.Clear();
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.ActiveSelf && root.GetComponent<UIRoot>() != null) Walk(root.Transform, root.Transform);
        }
        CollectionsMarshal.AsSpan(widgets).Sort(ByDepthThenHierarchy);
    }

    private void Walk(Transform uiRoot, Transform transform)
    {
        var sceneObject = transform.SceneObject;
        if (!sceneObject.ActiveSelf || sceneObject.IsDestroyed) return;
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed || !component.Enabled || !ShowsSomething(component)) continue;
            var position = uiRoot.InverseTransformPoint(transform.Position);
            var depth = component is UITexture picture ? picture.Depth : ((UILabel)component).Depth;
            widgets.Add(new Widget(component, depth, widgets.Count, new Vector2(position.X, position.Y)));
        }
        for (var i = 0; i < transform.ChildCount; i++) Walk(uiRoot, transform.GetChild(i));
    }

    private static bool ShowsSomething(Component component) => component switch
    {
        UITexture picture => picture.Texture is { IsUnloaded: false },
        UILabel label => label.Text.Length > 0,
        _ => false,
    };

    private void DrawPicture(UITexture picture, Vector2 centre, float scale)
    {
        var texture = picture.Texture!;
        ref var cached = ref CollectionsMarshal.GetValueRefOrAddDefault(textures, texture, out var exists);
        if (!exists) cached.Texture = Upload(texture);
        cached.LastDrawn = frame;
        var size = picture.Size * scale;
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var target = new Rectangle(centre.X, centre.Y, size.X, size.Y);
        DrawTexturePro(cached.Texture, source, target, size / 2, 0f, ToRaylib(picture.Color));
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
            return uploaded;
        }
    }

    private void DrawLabel(UILabel label, Vector2 centre, float scale)
    {
        ref var text = ref CollectionsMarshal.GetValueRefOrAddDefault(labels, label, out _);
        if (text.Text != label.Text)
        {
            text = new LabelText(label.Text, Utf8.NullTerminated(label.Text), frame);
            LogMissingCharacters(label.Text);
        }
        text.LastDrawn = frame;
        var size = label.FontSize * scale;
        var spacing = font.Spacing(size);
        fixed (byte* bytes = text.Bytes)
        {
            var measured = MeasureTextEx(font.Font, (sbyte*)bytes, size, spacing);
            // Whole pixels keep the glyphs as sharp as their atlas allows.
            var topLeft = new Vector2(MathF.Round(centre.X - measured.X / 2), MathF.Round(centre.Y - measured.Y / 2));
            DrawTextEx(font.Font, (sbyte*)bytes, topLeft, size, spacing, ToRaylib(label.Color));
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

    private readonly record struct Widget(Component Component, int Depth, int Order, Vector2 Position);

    private struct GpuTexture
    {
        public Texture2D Texture;
        public int LastDrawn;
    }

    private record struct LabelText(string? Text, byte[]? Bytes, int LastDrawn);
}
