namespace Business;

/// <summary>The payload of "toast": a message the SDK wants shown.</summary>
public sealed class ToastVO
{
    public string? msg;
}
