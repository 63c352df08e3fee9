using Engine.Logging;

namespace Network;

/// <summary>Holds the "complete" listeners of a channel, called in order of adding.</summary>
public class BaseEventNode
{
    public const string COMPLETE = "complete";

    public delegate void ChannelComplete(ChannelEventArgs eventArgs);

    public readonly List<ChannelComplete> onChannelComplete = new();

    public void addEventListener(string eventName, ChannelComplete handler)
    {
        if (eventName == COMPLETE) onChannelComplete.Add(handler);
    }

    public void dispatchEvent(string eventName, ChannelEventArgs eventArgs)
    {
        if (eventName != COMPLETE) return;
        // A listener may remove the listeners while they are called.
        foreach (var listener in onChannelComplete.ToArray()) listener(eventArgs);
    }

    public void removeEventListener(string eventName)
    {
        if (eventName == COMPLETE) clearAllEventsForChannelComplete();
    }

    private void clearAllEventsForChannelComplete()
    {
        foreach (var listener in onChannelComplete) Log.Info("funcName : " + listener.Method.Name);
        onChannelComplete.Clear();
    }
}
