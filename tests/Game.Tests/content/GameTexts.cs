using System.Text;
using System.Text.Json;

namespace Game.Tests.content;

/// <summary>
/// The characters of the game's texts, found the way content/fonts/regenerate.sh finds them: string and
/// character literals of src/**/*.cs, and every string (keys too) of content/**/*.json.
/// </summary>
public static class GameTexts
{
    /// <summary>Each non-ASCII code point of the texts, with the first file (relative path) that holds it.</summary>
    public static SortedDictionary<int, string> NonAsciiCodepoints()
    {
        var found = new SortedDictionary<int, string>();
        void Add(string text, string file)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value > 0x7F) found.TryAdd(rune.Value, file);
            }
        }

        foreach (var file in SourceFiles("src", ".cs"))
        {
            foreach (var literal in CSharpLiterals(File.ReadAllText(Path.Combine(Repository.Root, file)))) Add(literal, file);
        }
        foreach (var file in SourceFiles("content", ".json"))
        {
            using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(Repository.Root, file)));
            foreach (var text in JsonStrings(document.RootElement)) Add(text, file);
        }
        return found;
    }

    /// <summary>The contents of the string and character literals of C# source, comments skipped.</summary>
    public static IEnumerable<string> CSharpLiterals(string text)
    {
        var i = 0;
        var n = text.Length;
        while (i < n)
        {
            if (At(text, i, "//"))
            {
                var end = text.IndexOf('\n', i);
                i = end < 0 ? n : end;
            }
            else if (At(text, i, "/*"))
            {
                var end = text.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? n : end + 2;
            }
            else if (text[i] == '\'')
            {
                var k = i + 1;
                while (k < n && text[k] != '\'' && text[k] != '\n') k += text[k] == '\\' ? 2 : 1;
                yield return Slice(text, i + 1, k);
                i = k + 1;
            }
            else if (text[i] is '$' or '@' or '"')
            {
                var j = i;
                while (j < n && text[j] is '$' or '@') j++;
                if (j >= n || text[j] != '"')
                {
                    i = j > i ? j : i + 1;
                    continue;
                }
                var quotes = 0;
                while (j + quotes < n && text[j + quotes] == '"') quotes++;
                if (quotes >= 3)
                {
                    var start = j + quotes;
                    var end = text.IndexOf(new string('"', quotes), start, StringComparison.Ordinal);
                    if (end < 0) end = n;
                    yield return Slice(text, start, end);
                    i = end + quotes;
                }
                else if (text.AsSpan(i, j - i).Contains('@'))
                {
                    var k = j + 1;
                    while (k < n && (text[k] != '"' || At(text, k, "\"\""))) k += text[k] == '"' ? 2 : 1;
                    yield return Slice(text, j + 1, k);
                    i = k + 1;
                }
                else
                {
                    var k = j + 1;
                    while (k < n && text[k] != '"' && text[k] != '\n') k += text[k] == '\\' ? 2 : 1;
                    yield return Slice(text, j + 1, k);
                    i = k + 1;
                }
            }
            else
            {
                i++;
            }
        }
    }

    private static IEnumerable<string> JsonStrings(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                yield return element.GetString()!;
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    yield return property.Name;
                    foreach (var text in JsonStrings(property.Value)) yield return text;
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    foreach (var text in JsonStrings(item)) yield return text;
                }
                break;
        }
    }

    /// <summary>Relative paths of the files under <paramref name="folder"/>, build output left out.</summary>
    private static IEnumerable<string> SourceFiles(string folder, string extension)
    {
        var directory = Path.Combine(Repository.Root, folder);
        if (!Directory.Exists(directory)) return [];
        return Directory.EnumerateFiles(directory, "*" + extension, SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(Repository.Root, path).Replace(Path.DirectorySeparatorChar, '/'))
            .Where(path => !path.Split('/').Any(part => part is "bin" or "obj"))
            .Order(StringComparer.Ordinal);
    }

    private static bool At(string text, int index, string token) => string.CompareOrdinal(text, index, token, 0, token.Length) == 0;

    private static string Slice(string text, int start, int end) => text[start..Math.Min(end, text.Length)];
}
