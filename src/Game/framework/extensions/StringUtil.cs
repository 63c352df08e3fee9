namespace Framework;

public static class StringUtil
{
    /// <summary><paramref name="length"/> characters of <paramref name="text"/> from <paramref name="startIndex"/> on.</summary>
    public static string subChars(string text, int startIndex, int length) => text.Substring(startIndex, length);

    /// <summary><paramref name="Source"/> with its last <paramref name="Find"/> replaced; unchanged when <paramref name="Find"/> is empty or absent.</summary>
    public static string ReplaceLastOccurrence(string Source, string Find, string Replace)
    {
        if (Find.Length == 0) return Source;
        var place = Source.LastIndexOf(Find, StringComparison.Ordinal);
        return place < 0 ? Source : string.Concat(Source.AsSpan(0, place), Replace, Source.AsSpan(place + Find.Length));
    }
}
