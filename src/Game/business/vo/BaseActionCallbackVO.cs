namespace Business;

/// <summary>The base of the SDK records that carry the action they came with.</summary>
public class BaseActionCallbackVO
{
    public string? action;

    public string? Action
    {
        get => action;
        set => action = value;
    }
}
