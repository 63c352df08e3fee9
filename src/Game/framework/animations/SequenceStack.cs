using Engine.Scenes;
using Engine.Tweens;

namespace Framework;

/// <summary>
/// Tween sequences built by chained steps on a stack: steps go into the top one, <see cref="Start"/> opens a
/// group and the ends put it into the one below. The bottom (root) sequence plays at once and pops itself when it
/// completes. Every sequence is tied to the owner, so destroying it stops them.
/// </summary>
public sealed class SequenceStack(Func<SceneObject?> owner)
{
    private readonly Stack<Sequence> stack = new();

    public int Count => stack.Count;

    /// <summary>The top of the stack, after making a root when the stack is empty.</summary>
    public Sequence Current()
    {
        if (stack.Count == 0)
        {
            var root = NewSequence();
            // Pops the top, whatever it is: a group left open when the root ends is lost.
            root.OnComplete(() => stack.TryPop(out _));
            stack.Push(root);
        }
        return stack.Peek();
    }

    /// <summary>Opens a group: a paused sequence that takes the following steps until it is ended.</summary>
    public Sequence Start()
    {
        var group = NewSequence();
        group.Pause();
        stack.Push(group);
        return group;
    }

    /// <summary>Ends the open group into the sequence below, at <paramref name="startTime"/> from its start.</summary>
    public Sequence End(float startTime)
    {
        var group = PopGroup();
        return Current().Insert(startTime, group);
    }

    /// <summary>Ends the open group onto the end of the sequence below.</summary>
    public Sequence End()
    {
        var group = PopGroup();
        return Current().Append(group);
    }

    /// <summary>Ends the open group as a sequence of its own.</summary>
    public Sequence EndAlone() => PopGroup();

    /// <summary>Kills the current sequence and forgets every open group.</summary>
    public void Clear()
    {
        if (stack.Count > 0) stack.Peek().Kill();
        stack.Clear();
    }

    private Sequence NewSequence()
    {
        var sequence = TweenRunner.Sequence();
        return owner() is { } linked ? sequence.SetLink(linked) : sequence;
    }

    private Sequence PopGroup()
    {
        var group = stack.Pop();
        group.Play();
        return group;
    }
}
