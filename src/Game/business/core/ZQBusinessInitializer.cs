namespace Business;

/// <summary>Kept for templates that may name it; it does nothing.</summary>
public sealed class ZQBusinessInitializer
{
}
