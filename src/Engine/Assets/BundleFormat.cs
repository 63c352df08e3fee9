/*
 * Converts assets to the bytes stored for them in a bundle and back. KindOf picks the stored kind
 * from an object's runtime type, Encode produces the bytes, and Decode rebuilds the asset from a
 * kind and those bytes. Assets that use other assets store names instead of contents: Encode asks
 * a callback for the name of an object, and Decode asks one for the object with a given name and
 * kind. The private records near the end are the JSON shapes, so a change to one must suit both
 * directions.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Skeletons;

namespace Engine.Assets;

/// <summary>
/// Our bundle container: a zip holding "manifest.json" (each asset's name, kind and the entry with its data) and
/// the data. Textures are "RTEX", width and height (32-bit little-endian) and RGBA8 rows top first; sprites and
/// skeleton-data assets are JSON naming other assets of the same bundle; audio is WAV; meshes are <see cref="MeshFile"/>;
/// the rest is UTF-8 text or bytes.
/// </summary>
internal static class BundleFormat
{
    public const string ManifestEntryName = "manifest.json";

    /// <summary>
    /// Kinds are written as camel-case names, such as "audioClip", and numbers are refused, so
    /// reordering AssetKind leaves stored bundles readable while renaming a member does not. The
    /// last two options turn a missing or null constructor value into a JsonException, which lets
    /// Decode read the length of a record's arrays without testing them for null. A nullable value
    /// must still be present, if only as null.
    /// </summary>
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    private static ReadOnlySpan<byte> TextureMagic => "RTEX"u8;

    /// <summary>
    /// Four bytes of magic, four of width and four of height.
    /// </summary>
    private const int TextureHeaderLength = 12;

    /// <summary>
    /// DataAsset derives from TextAsset, so its arm has to come first or data assets would be taken
    /// for plain text. A type without an arm here is refused when it is added to a writer.
    /// </summary>
    public static AssetKind KindOf(Asset asset) => asset switch
    {
        SceneTemplate => AssetKind.Template,
        Sprite => AssetKind.Sprite,
        Texture2D => AssetKind.Texture,
        AudioClip => AssetKind.AudioClip,
        Shader => AssetKind.Shader,
        DataAsset => AssetKind.Data,
        TextAsset => AssetKind.Text,
        SkeletonDataAsset => AssetKind.SkeletonData,
        Mesh => AssetKind.Mesh,
        SpriteAtlas => AssetKind.Atlas,
        _ => throw new ArgumentException($"{asset.GetType().Name} cannot be stored in a bundle."),
    };

    /// <summary>The stored bytes of <paramref name="asset"/>; <paramref name="nameInBundle"/> names the assets it refers to.</summary>
    public static byte[] Encode(Asset asset, Func<Asset, AssetKind, string> nameInBundle) => asset switch
    {
        SceneTemplate template => Encoding.UTF8.GetBytes(template.ToJson()),
        Sprite sprite => JsonSerializer.SerializeToUtf8Bytes(
            new SpriteRecord(nameInBundle(sprite.Texture, AssetKind.Texture),
                [sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height], [sprite.Pivot.X, sprite.Pivot.Y]),
            JsonOptions),
        Texture2D texture => EncodeTexture(texture),
        AudioClip clip => WaveFile.Write(clip),
        Shader shader => Encoding.UTF8.GetBytes(shader.Source),
        TextAsset text => text.Bytes,
        SkeletonDataAsset skeleton => JsonSerializer.SerializeToUtf8Bytes(
            new SkeletonRecord(nameInBundle(skeleton.SkeletonDataFile, AssetKind.Text),
                skeleton.Texture == null ? null : nameInBundle(skeleton.Texture, AssetKind.Texture), skeleton.Scale),
            JsonOptions),
        Mesh mesh => MeshFile.Write(mesh),
        SpriteAtlas atlas => JsonSerializer.SerializeToUtf8Bytes(AtlasRecord.Of(atlas, nameInBundle(atlas.Texture, AssetKind.Texture)), JsonOptions),
        _ => throw new ArgumentException($"{asset.GetType().Name} cannot be stored in a bundle."),
    };

    /// <summary>
    /// The asset stored as <paramref name="data"/>; <paramref name="findInBundle"/> gives the assets it refers to.
    /// Throws <see cref="InvalidDataException"/> or <see cref="JsonException"/> when the data is not of that kind.
    /// </summary>
    public static Asset Decode(AssetKind kind, string name, byte[] data, Func<string, AssetKind, Asset?> findInBundle)
    {
        switch (kind)
        {
            case AssetKind.Template:
                return SceneTemplate.FromJson(TextAsset.DecodeUtf8(data), name);
            case AssetKind.Sprite:
                var sprite = JsonSerializer.Deserialize<SpriteRecord>(data, JsonOptions)!;
                // The JSON options ensure the arrays exist but not how long they are, so the
                // lengths are checked before indexing.
                if (sprite.Rect.Length != 4 || sprite.Pivot.Length != 2) throw new InvalidDataException("a sprite needs a rect of 4 numbers and a pivot of 2");
                // The lookup gives the kind as well, so a sprite and its texture may share a name.
                var texture = Referenced<Texture2D>(findInBundle, sprite.Texture, AssetKind.Texture);
                var rect = new PixelRect(sprite.Rect[0], sprite.Rect[1], sprite.Rect[2], sprite.Rect[3]);
                // A value the constructor refuses with an ArgumentException comes from the stored
                // data here, so it is reported as the InvalidDataException that callers are told
                // to expect.
                try
                {
                    return new Sprite(texture, rect, new System.Numerics.Vector2(sprite.Pivot[0], sprite.Pivot[1]));
                }
                catch (ArgumentException e)
                {
                    throw new InvalidDataException(e.Message, e);
                }
            case AssetKind.Texture:
                return DecodeTexture(data);
            case AssetKind.AudioClip:
                return WaveFile.Read(data);
            case AssetKind.Shader:
                return new Shader(TextAsset.DecodeUtf8(data));
            // Data and text are both stored as their plain bytes; the kind alone decides which
            // type comes back.
            case AssetKind.Data:
                return new DataAsset(data);
            case AssetKind.Text:
                return new TextAsset(data);
            case AssetKind.SkeletonData:
                var skeleton = JsonSerializer.Deserialize<SkeletonRecord>(data, JsonOptions)!;
                var file = Referenced<TextAsset>(findInBundle, skeleton.DataFile, AssetKind.Text);
                // A null texture name means the skeleton has none, while a name that cannot be
                // resolved throws.
                var atlas = skeleton.Texture == null ? null : Referenced<Texture2D>(findInBundle, skeleton.Texture, AssetKind.Texture);
                return new SkeletonDataAsset(file, atlas, skeleton.Scale);
            case AssetKind.Mesh:
                return MeshFile.Read(data);
            case AssetKind.Atlas:
                var record = JsonSerializer.Deserialize<AtlasRecord>(data, JsonOptions)!;
                var atlasTexture = Referenced<Texture2D>(findInBundle, record.Texture, AssetKind.Texture);
                // ToAtlas throws InvalidDataException itself for arrays of the wrong length, and
                // that passes this catch unchanged; an ArgumentException from the constructors is
                // converted.
                try
                {
                    return record.ToAtlas(atlasTexture);
                }
                catch (ArgumentException e)
                {
                    throw new InvalidDataException(e.Message, e);
                }
            // Any ends up here, as does a number outside the enum.
            default:
                throw new InvalidDataException($"{kind} is not a stored kind");
        }
    }

    /// <summary>
    /// The cast gives null both when nothing was found and when the asset found is of another type,
    /// so both cases end in the same exception.
    /// </summary>
    private static T Referenced<T>(Func<string, AssetKind, Asset?> findInBundle, string name, AssetKind kind) where T : Asset =>
        findInBundle(name, kind) as T ?? throw new InvalidDataException($"its {kind} \"{name}\" is missing from the bundle or cannot be read");

    private static byte[] EncodeTexture(Texture2D texture)
    {
        // A 2 x 2 texture takes 12 + 2 * 2 * 4 = 28 bytes.
        var bytes = new byte[TextureHeaderLength + texture.Pixels.Length];
        TextureMagic.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), texture.Width);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), texture.Height);
        texture.Pixels.CopyTo(bytes, TextureHeaderLength);
        return bytes;
    }

    private static Texture2D DecodeTexture(byte[] data)
    {
        // The length is tested first, so the slice of four bytes and the two header reads below
        // stay within the data.
        if (data.Length < TextureHeaderLength || !data.AsSpan(0, 4).SequenceEqual(TextureMagic)) throw new InvalidDataException("not a texture of ours");
        var width = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(4));
        var height = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(8));
        // The product is computed as a long, because 65536 x 65536 x 4 would wrap to 0 as an int
        // and match a file with no pixels. Data that is too long is refused as well as data that
        // is too short.
        if (width <= 0 || height <= 0 || (long)width * height * 4 != data.Length - TextureHeaderLength)
            throw new InvalidDataException($"a {width} x {height} texture does not fit its {data.Length - TextureHeaderLength} bytes of pixels");
        // The pixels are copied out, so the texture does not share the caller's array.
        return new Texture2D(width, height, data.AsSpan(TextureHeaderLength).ToArray());
    }

    public sealed record Manifest(List<ManifestAsset> Assets);

    /// <summary>
    /// Entry is the full name of the zip entry that holds the bytes, such as "data/0"; Name is what
    /// references look up.
    /// </summary>
    public sealed record ManifestAsset(string Name, AssetKind Kind, string Entry);

    /// <summary>
    /// Rect holds x, y, width and height in that order, and Pivot holds x and y; Encode and Decode
    /// both rely on these positions.
    /// </summary>
    private sealed record SpriteRecord(string Texture, int[] Rect, float[] Pivot);

    /// <summary>
    /// DataFile names an asset of kind Text, and Texture is null when the skeleton has no texture.
    /// </summary>
    private sealed record SkeletonRecord(string DataFile, string? Texture, float Scale);

    /// <summary>An atlas as stored: its texture's name and each sprite's name, rectangle and border (left, top, right, bottom).</summary>
    private sealed record AtlasRecord(string Texture, List<AtlasSpriteRecord> Sprites)
    {
        /// <summary>
        /// The texture's name is passed in because Encode has already resolved it through its
        /// callback.
        /// </summary>
        public static AtlasRecord Of(SpriteAtlas atlas, string texture)
        {
            var sprites = new List<AtlasSpriteRecord>(atlas.Sprites.Count);
            foreach (var (name, rect, border) in atlas.Sprites)
                sprites.Add(new AtlasSpriteRecord(name, [rect.X, rect.Y, rect.Width, rect.Height], [border.Left, border.Top, border.Right, border.Bottom]));
            return new AtlasRecord(texture, sprites);
        }

        public SpriteAtlas ToAtlas(Texture2D texture)
        {
            var sprites = new List<AtlasSprite>(Sprites.Count);
            foreach (var sprite in Sprites)
            {
                // Checked for each sprite before indexing, and the message names the sprite so the
                // bad record can be found.
                if (sprite.Rect.Length != 4 || sprite.Border.Length != 4) throw new InvalidDataException($"the atlas sprite \"{sprite.Name}\" needs a rect and a border of 4 numbers each");
                sprites.Add(new AtlasSprite(sprite.Name, new PixelRect(sprite.Rect[0], sprite.Rect[1], sprite.Rect[2], sprite.Rect[3]),
                    new SpriteBorder(sprite.Border[0], sprite.Border[1], sprite.Border[2], sprite.Border[3])));
            }
            return new SpriteAtlas(texture, sprites);
        }
    }

    /// <summary>
    /// Both arrays hold four numbers, written by Of and read back by position in ToAtlas, so their
    /// order must change in both together.
    /// </summary>
    private sealed record AtlasSpriteRecord(string Name, int[] Rect, int[] Border);
}
