using System.Text;

namespace Tests.Support;

/// <summary>One request as a fake server saw it; header names are matched in any letter case.</summary>
public sealed record RecordedRequest(string Method, string PathAndQuery, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public string BodyText => Encoding.UTF8.GetString(Body);

    public string? Header(string name) => Headers.TryGetValue(name, out var value) ? value : null;
}

/// <summary>What a fake server answers: a status and a body, or a dropped connection.</summary>
public sealed record Reply(int Status, string Body)
{
    /// <summary>The connection is closed without an answer.</summary>
    public static Reply Drop { get; } = new(0, "");

    public static Reply Json(string body) => new(200, body);
}
