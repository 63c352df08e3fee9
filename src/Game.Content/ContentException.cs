namespace Game.Content;

/// <summary>The content cannot be built: <see cref="File"/> is the file to mend, the message says what is wrong.</summary>
public sealed class ContentException(string file, string message) : Exception(message)
{
    /// <summary>Full path of the file at fault.</summary>
    public string File { get; } = file;
}
