using Engine.Assets;
using Engine.Rendering;
using SkiaSharp;

namespace Game.Content.Art;

/// <summary>
/// Packs named images into one square texture, shelf by shelf, tallest first. Each image is framed by a copy of
/// its own edge pixels and a clear gap, so that neither filtering nor a sliced draw picks up a neighbour.
/// </summary>
internal sealed class AtlasPacker(int size)
{
    private const int Extrude = 1;
    private const int Gap = 2;

    private readonly List<(string Name, SKBitmap Image, SpriteBorder Border)> images = new();

    public AtlasPacker Add(string name, SKBitmap image, SpriteBorder border = default)
    {
        images.Add((name, image, border));
        return this;
    }

    public SpriteAtlas Pack()
    {
        var order = images.OrderByDescending(i => i.Image.Height).ThenBy(i => i.Name, StringComparer.Ordinal).ToList();
        var page = Pixels.NewBitmap(size, size);
        var sprites = new List<AtlasSprite>(order.Count);
        const int margin = Extrude + Gap;
        int x = margin, y = margin, shelf = 0;
        foreach (var (name, image, border) in order)
        {
            if (x + image.Width + margin > size)
            {
                x = margin;
                y += shelf + 2 * margin;
                shelf = 0;
            }
            if (image.Width + 2 * margin > size || y + image.Height + margin > size)
                throw new InvalidOperationException($"The atlas of {size} x {size} has no room left for \"{name}\".");
            Blit(image, page, x, y);
            sprites.Add(new AtlasSprite(name, new PixelRect(x, y, image.Width, image.Height), border));
            x += image.Width + 2 * margin;
            shelf = Math.Max(shelf, image.Height);
        }
        using (page)
        {
            // Sprites keep the order they were added in, whatever the packing order.
            var byName = sprites.ToDictionary(s => s.Name, StringComparer.Ordinal);
            return new SpriteAtlas(Pixels.ToTexture(page), images.ConvertAll(i => byName[i.Name]));
        }
    }

    /// <summary>Copies the image with its outermost rows and columns repeated <see cref="Extrude"/> pixels outwards.</summary>
    private static void Blit(SKBitmap image, SKBitmap page, int left, int top)
    {
        var source = image.GetPixelSpan();
        var target = page.GetPixelSpan();
        for (var y = -Extrude; y < image.Height + Extrude; y++)
        {
            var sy = Math.Clamp(y, 0, image.Height - 1);
            for (var x = -Extrude; x < image.Width + Extrude; x++)
            {
                var sx = Math.Clamp(x, 0, image.Width - 1);
                source.Slice((sy * image.Width + sx) * 4, 4).CopyTo(target.Slice(((top + y) * page.Width + left + x) * 4, 4));
            }
        }
    }
}
