namespace Framework;

/// <summary>The record one list row is filled from.</summary>
public class BaseListItemVO
{
    public object? Data { get; set; }
}
