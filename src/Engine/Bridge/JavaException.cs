namespace Engine.Bridge;

/// <summary>
/// A Java call that failed: the class or the method with those argument and result types is not there, or the
/// Java side threw. It leaves the call as a Java exception would; callers that must go on catch it.
/// </summary>
public sealed class JavaException : Exception
{
    /// <summary>A failure described by <paramref name="message"/>.</summary>
    public JavaException(string message) : base(message)
    {
    }

    /// <summary>A failure of the Java side, which threw <paramref name="inner"/>.</summary>
    public JavaException(string message, Exception inner) : base(message, inner)
    {
    }

    /// <summary>A failure with no message of its own.</summary>
    public JavaException()
    {
    }
}
