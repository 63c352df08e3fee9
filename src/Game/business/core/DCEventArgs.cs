namespace Business;

/// <summary>An event report: its id and optional JSON data.</summary>
public sealed class DCEventArgs(string eventId, string? jsonData)
{
    public string eventId = eventId;
    public string? jsonData = jsonData;
}
