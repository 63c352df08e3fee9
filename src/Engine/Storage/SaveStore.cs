using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Engine.Files;
using Engine.Lifetime;
using Engine.Logging;
using Engine.Time;

namespace Engine.Storage;

/// <summary>
/// The key-value saving store: typed values (int, float, text, bool) and records (maps, lists, plain
/// records of public fields) under string keys, all in one JSON file. The file is read once, on creation;
/// setters change memory only and <see cref="Save"/> writes everything in one atomic replace, so a crash
/// mid-save leaves the previous file whole. Failures are logged, never thrown: an unreadable file is
/// moved aside and the defaults are used; a folder that cannot be written keeps its earlier file.
/// </summary>
public sealed class SaveStore
{
    public const string DefaultFileName = "save.json";

    /// <summary>A save is a few kilobytes; a bigger file is not one of ours.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private static readonly SingletonSlot<SaveStore> defaultStore =
        new(() => new SaveStore(Path.Combine(AppPaths.DataFolder, DefaultFileName)));

    private static readonly JsonWriterOptions writerOptions = new() { Indented = true };

    // A hand editor may leave comments and trailing commas; they are read, and the next save drops them.
    private static readonly JsonDocumentOptions readerOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly Dictionary<string, JsonElement> values = new(StringComparer.Ordinal);

    /// <param name="filePath">The file the values live in.</param>
    /// <param name="what">What the file holds, at the head of its log lines.</param>
    public SaveStore(string filePath, string what = "Saved state")
    {
        What = what;
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    /// <summary>What the file holds, as its log lines name it.</summary>
    public string What { get; }

    /// <summary>The store in the data folder's default file, made on first use in each run.</summary>
    public static SaveStore Default => defaultStore.Value;

    public string FilePath { get; }

    /// <summary>Where saves go: the file, or the plain file that it links to, so that a link stays a link.</summary>
    private string TargetPath
    {
        get
        {
            try
            {
                var info = new FileInfo(FilePath);
                if (info.LinkTarget == null) return FilePath;
                var target = info.ResolveLinkTarget(returnFinalTarget: true);
                return target != null && (!target.Exists || RegularFile.IsRegular(target.FullName)) ? target.FullName : FilePath;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return FilePath;
            }
        }
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue)
    {
        if (!values.TryGetValue(key, out var value)) return defaultValue;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)) return number;
        return WrongShape(key, "a 32-bit integer", defaultValue);
    }

    public long GetLong(string key, long defaultValue)
    {
        if (!values.TryGetValue(key, out var value)) return defaultValue;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var number)) return number;
        return WrongShape(key, "a 64-bit integer", defaultValue);
    }

    public float GetFloat(string key, float defaultValue)
    {
        if (!values.TryGetValue(key, out var value)) return defaultValue;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number)) return number;
        return WrongShape(key, "a finite float", defaultValue);
    }

    public string GetString(string key, string defaultValue)
    {
        if (!values.TryGetValue(key, out var value)) return defaultValue;
        if (value.ValueKind == JsonValueKind.String) return value.GetString()!;
        return WrongShape(key, "a text", defaultValue);
    }

    public bool GetBool(string key, bool defaultValue)
    {
        if (!values.TryGetValue(key, out var value)) return defaultValue;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        return WrongShape(key, "a boolean", defaultValue);
    }

    /// <summary>
    /// A fresh copy of the record stored under <paramref name="key"/>; the default when missing or of another shape.
    /// Records are read in the plain-record form unless <paramref name="options"/> says another.
    /// </summary>
    public T GetRecord<T>(string key, T defaultValue, JsonSerializerOptions? options = null)
    {
        if (!values.TryGetValue(key, out var value)) return defaultValue;
        try
        {
            var record = value.Deserialize<T>(options ?? PlainRecordJson.Options);
            if (record != null) return record;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            return WrongShape(key, "a " + typeof(T).Name + " (" + e.Message + ")", defaultValue);
        }
        return WrongShape(key, "a " + typeof(T).Name, defaultValue);
    }

    public void SetInt(string key, int value) => values[key] = JsonSerializer.SerializeToElement(value);

    public void SetLong(string key, long value) => values[key] = JsonSerializer.SerializeToElement(value);

    /// <summary>Stores a finite float; NaN or an infinity is refused with an error line and the earlier value stays.</summary>
    public bool SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Error($"{What}: refused {value.ToString(CultureInfo.InvariantCulture)} for {key}, not a finite number; the earlier value stays");
            return false;
        }
        values[key] = JsonSerializer.SerializeToElement(value);
        return true;
    }

    public void SetString(string key, string value) => values[key] = JsonSerializer.SerializeToElement(value);

    public void SetBool(string key, bool value) => values[key] = JsonSerializer.SerializeToElement(value);

    /// <summary>
    /// Stores a snapshot of the record's public fields (or its form under <paramref name="options"/>); one that
    /// cannot be written (a NaN inside) is refused and the earlier value stays.
    /// </summary>
    public bool SetRecord<T>(string key, T value, JsonSerializerOptions? options = null)
    {
        try
        {
            values[key] = JsonSerializer.SerializeToElement(value, options ?? PlainRecordJson.Options);
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            Log.Error($"{What}: refused the value for {key} ({e.Message}); the earlier value stays");
            return false;
        }
    }

    /// <summary>
    /// Writes every value: the whole file is made in memory, written to a temporary file next to the saved
    /// one, flushed to disk, renamed over it, and the folder flushed. False, with one error line, when it
    /// cannot be written; the earlier file is then untouched and no temporary file is left.
    /// </summary>
    public bool Save()
    {
        var target = TargetPath;
        var temporary = target + ".tmp";
        try
        {
            var bytes = Serialise();
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes.WrittenSpan);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, target, overwrite: true);
            Posix.SyncFolder(Path.GetDirectoryName(target)!);
            Log.Info(What + " written to " + FilePath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException or NotSupportedException)
        {
            Log.Error($"{What} could not be written to {FilePath} ({e.Message}); the earlier saved state stays as it was");
            DeleteTemporaryFile(temporary);
            return false;
        }
    }

    private ArrayBufferWriter<byte> Serialise()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using var writer = new Utf8JsonWriter(buffer, writerOptions);
        writer.WriteStartObject();
        foreach (var (key, value) in values)
        {
            writer.WritePropertyName(key);
            value.WriteTo(writer);
        }
        writer.WriteEndObject();
        writer.Flush();
        return buffer;
    }

    private void Load()
    {
        if (!File.Exists(FilePath) && !Directory.Exists(FilePath)) return;
        var problem = Read();
        if (problem == null) return;
        values.Clear();
        MoveAside(problem);
    }

    /// <summary>Reads the file into <see cref="values"/>; null when it was read, else why it could not be.</summary>
    private string? Read()
    {
        var bytes = RegularFile.ReadAllBytes(FilePath, MaxFileBytes, out var problem);
        if (bytes == null) return problem;
        try
        {
            using var document = JsonDocument.Parse(WithoutByteOrderMark(bytes), readerOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return "its root is a JSON " + document.RootElement.ValueKind + ", not an object";
            // Every name and text is decoded now: one that is not valid Unicode would otherwise throw when read or saved.
            CheckTexts(document.RootElement);
            foreach (var property in document.RootElement.EnumerateObject()) values[property.Name] = property.Value.Clone();
            return null;
        }
        catch (JsonException e)
        {
            return e.Message;
        }
        catch (InvalidOperationException e)
        {
            return "it holds a name or text that is not valid Unicode (" + e.Message + ")";
        }
    }

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsMemory(3) : bytes;

    private static void CheckTexts(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                _ = element.GetString();
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    _ = property.Name;
                    CheckTexts(property.Value);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray()) CheckTexts(item);
                break;
        }
    }

    /// <summary>Keeps an unreadable file under a name with the time, so that the next save cannot overwrite it.</summary>
    private void MoveAside(string problem)
    {
        var stamp = Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = FilePath + ".unreadable-" + stamp;
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = FilePath + ".unreadable-" + stamp + "-" + n;
        try
        {
            if (Directory.Exists(FilePath)) Directory.Move(FilePath, aside);
            else File.Move(FilePath, aside);
            Log.Error($"{What} {FilePath} could not be read ({problem}); moved to {aside}; starting from the defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{What} {FilePath} could not be read ({problem}) nor moved aside ({e.Message}); starting from the defaults, and the next save replaces it");
        }
    }

    private T WrongShape<T>(string key, string expected, T defaultValue)
    {
        Log.Error($"{What}: the value under {key} is not {expected}; using the default");
        return defaultValue;
    }

    private static void DeleteTemporaryFile(string temporary)
    {
        try
        {
            if (File.Exists(temporary)) File.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // The next save truncates it anyway.
        }
    }
}
