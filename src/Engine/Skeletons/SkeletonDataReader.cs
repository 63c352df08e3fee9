/*
 * Turns the bytes or text of a skeleton data file into a SkeletonData and back again.
 * SkeletonDataAsset asks IsBinaryFileName which form the file has and then calls ReadBinary or
 * ReadText. Both gather the same five values, add the caller's scale and end in Create, where the
 * ranges are checked. WriteBinary and WriteText produce the layouts the two readers expect, so a
 * change to an entry's name, order or width has to be made on both sides.
 */
using System.Buffers.Binary;
using System.Text.Json;

namespace Engine.Skeletons;

/// <summary>
/// Reads skeleton data in its text (JSON) or binary form. Pure parsing of the values it is given, so it
/// may run on any thread; corrupt data throws <see cref="InvalidDataException"/> with what was wrong.
/// </summary>
public static class SkeletonDataReader
{
    /// <summary>"RSKL" then a version byte.</summary>
    private static ReadOnlySpan<byte> Magic => "RSKL"u8;

    private const byte Version = 1;
    /// <summary>
    /// Mark, version byte, four 32-bit integers and one 32-bit float: 25 bytes in all.
    /// </summary>
    private const int BinaryLength = 4 + 1 + 4 * 4 + 4;

    /// <summary>Whether a data file of this name holds the binary form.</summary>
    public static bool IsBinaryFileName(string fileName) => fileName.Contains(".skel", StringComparison.OrdinalIgnoreCase);

    public static SkeletonData ReadText(string text, float scale)
    {
        // Null means "not seen yet", which lets Required tell an absent entry from one written as
        // 0.
        int? frameWidth = null, frameHeight = null, columns = null, frameCount = null;
        float? frameRate = null;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("Skeleton data is not a JSON object.");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                // Entries may come in any order, and when a name is repeated the last value wins.
                // Names are matched with exact case, so "FrameWidth" counts as unknown and is
                // refused.
                switch (property.Name)
                {
                    case "frameWidth": frameWidth = property.Value.GetInt32(); break;
                    case "frameHeight": frameHeight = property.Value.GetInt32(); break;
                    case "columns": columns = property.Value.GetInt32(); break;
                    case "frameCount": frameCount = property.Value.GetInt32(); break;
                    case "frameRate": frameRate = property.Value.GetSingle(); break;
                    default: throw new InvalidDataException($"Skeleton data has an unknown entry \"{property.Name}\".");
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            // Broken syntax arrives as JsonException, a value of the wrong kind as
            // InvalidOperationException, and a number such as 1.5 for an integer as
            // FormatException. Callers catch only InvalidDataException, so all three are
            // converted. Those thrown inside the block do not match the filter and keep their own
            // message.
            throw new InvalidDataException($"Skeleton data is not valid JSON: {e.Message}", e);
        }
        return Create(Required(frameWidth, "frameWidth"), Required(frameHeight, "frameHeight"), Required(columns, "columns"),
            Required(frameCount, "frameCount"), Required(frameRate, "frameRate"), scale);
    }

    public static SkeletonData ReadBinary(ReadOnlySpan<byte> bytes, float scale)
    {
        if (bytes.Length < Magic.Length || !bytes[..Magic.Length].SequenceEqual(Magic))
            throw new InvalidDataException("Skeleton data does not start with the binary mark.");
        // The length must match exactly, so trailing bytes are refused too. Past this check the
        // version byte and all the fixed offsets below are in range.
        if (bytes.Length != BinaryLength) throw new InvalidDataException($"Binary skeleton data holds {bytes.Length} bytes, not {BinaryLength}.");
        if (bytes[4] != Version) throw new InvalidDataException($"Binary skeleton data of version {bytes[4]} is not read.");
        var values = bytes[5..];
        return Create(
            BinaryPrimitives.ReadInt32LittleEndian(values),
            BinaryPrimitives.ReadInt32LittleEndian(values[4..]),
            BinaryPrimitives.ReadInt32LittleEndian(values[8..]),
            BinaryPrimitives.ReadInt32LittleEndian(values[12..]),
            BinaryPrimitives.ReadSingleLittleEndian(values[16..]),
            scale);
    }

    /// <summary>The binary form of <paramref name="data"/> (its scale belongs to the asset, not the file).</summary>
    public static byte[] WriteBinary(SkeletonData data)
    {
        var bytes = new byte[BinaryLength];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        span[4] = Version;
        // These offsets count from the start of the file, while ReadBinary counts from byte 5: the
        // height written at 9 is read there at 4.
        BinaryPrimitives.WriteInt32LittleEndian(span[5..], data.FrameWidth);
        BinaryPrimitives.WriteInt32LittleEndian(span[9..], data.FrameHeight);
        BinaryPrimitives.WriteInt32LittleEndian(span[13..], data.Columns);
        BinaryPrimitives.WriteInt32LittleEndian(span[17..], data.FrameCount);
        BinaryPrimitives.WriteSingleLittleEndian(span[21..], data.FrameRate);
        return bytes;
    }

    /// <summary>The text form of <paramref name="data"/>.</summary>
    public static string WriteText(SkeletonData data) => JsonSerializer.Serialize(new
    {
        frameWidth = data.FrameWidth,
        frameHeight = data.FrameHeight,
        columns = data.Columns,
        frameCount = data.FrameCount,
        frameRate = data.FrameRate,
    });

    /// <summary>
    /// The single gate for both forms. Columns is a divisor in SkeletonData.FrameRect and the frame
    /// rate in Duration, so neither may be zero. The IsFinite tests are needed because NaN &lt;= 0
    /// is false and NaN would otherwise pass.
    /// </summary>
    private static SkeletonData Create(int frameWidth, int frameHeight, int columns, int frameCount, float frameRate, float scale)
    {
        if (frameWidth <= 0 || frameHeight <= 0) throw new InvalidDataException($"Skeleton data has frames of {frameWidth} x {frameHeight} pixels, which cannot be drawn.");
        if (columns <= 0 || frameCount <= 0) throw new InvalidDataException($"Skeleton data needs frames and columns, not {frameCount} and {columns}.");
        if (!float.IsFinite(frameRate) || frameRate <= 0) throw new InvalidDataException($"Skeleton data has the frame rate {frameRate}, not a positive number.");
        if (!float.IsFinite(scale) || scale <= 0) throw new InvalidDataException($"Skeleton data cannot be read at the scale {scale}, not a positive number.");
        return new SkeletonData(frameWidth, frameHeight, columns, frameCount, frameRate, scale);
    }

    /// <summary>
    /// Rejects only absence; a 0 passes here and is refused by Create.
    /// </summary>
    private static T Required<T>(T? value, string name) where T : struct =>
        value ?? throw new InvalidDataException($"Skeleton data lacks \"{name}\".");
}
