namespace Framework;

/// <summary>Holds one interaction (the top of its stack) and switches it on and off.</summary>
public sealed class Controller
{
    private BaseInteraction? interaction;
    private string? tag;
    private int id;
    private bool touchEnabled;
    private readonly Stack<BaseInteraction> stack = new();

    /// <summary>Replacing the interaction first ends the finger the old one holds.</summary>
    public BaseInteraction? Interaction
    {
        get => interaction;
        set
        {
            interaction?.forceTouchEnd();
            interaction = value;
            if (interaction != null) interaction.TouchEnabled = touchEnabled;
        }
    }

    public string? Tag { get => tag; set => tag = value; }

    public int Id { get => id; set => id = value; }

    public bool TouchEnabled
    {
        get => touchEnabled;
        set
        {
            touchEnabled = value;
            if (interaction != null) interaction.TouchEnabled = value;
        }
    }

    public void pushInteraction(BaseInteraction pushed)
    {
        stack.Push(pushed);
        Interaction = pushed;
    }

    public void popInteraction()
    {
        if (stack.Count > 0) stack.Pop();
        Interaction = stack.Count > 0 ? stack.Peek() : null;
    }

    public void forceTouchEnd() => interaction?.forceTouchEnd();
}
