using System.Collections.Concurrent;
using Engine.Lifetime;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Bridge;

/// <summary>
/// The bridge to Java classes: calls by class name go to whatever stands in for the class (installed once per
/// process, such as a desktop stand-in of a phone SDK), and the Java side answers by messages to named scene
/// objects, which arrive on the main thread at the start of a later frame, never inside the call that caused
/// them.
/// </summary>
public static class JavaBridge
{
    private static readonly ConcurrentDictionary<string, JavaClassDefinition> classes = new(StringComparer.Ordinal);
    private static readonly ConcurrentQueue<ObjectMessage> messages = new();

    // Messages belong to the run that sent them; the classes are the program's make-up and stay installed.
    static JavaBridge() => ProcessState.OnReset(() => messages.Clear());

    /// <summary>Answers the class <see cref="JavaClassDefinition.ClassName"/> from now on, replacing an earlier definition.</summary>
    public static void Install(JavaClassDefinition definition) => classes[definition.ClassName] = definition;

    /// <summary>A handle to the class; throws <see cref="JavaException"/> (ClassNotFoundException) when nothing stands in for it.</summary>
    public static JavaClass FindClass(string className) =>
        classes.TryGetValue(className, out var definition)
            ? new JavaClass(definition)
            : throw new JavaException("ClassNotFoundException: " + className);

    /// <summary>
    /// Sends <paramref name="text"/> to the message <paramref name="methodName"/> of the active scene object named
    /// <paramref name="objectName"/>: queued, from any thread, and delivered at the start of the next frame.
    /// </summary>
    public static void SendMessage(string objectName, string methodName, string text) =>
        messages.Enqueue(new ObjectMessage(objectName, methodName, text));

    /// <summary>Messages waiting for the next frame.</summary>
    public static int PendingMessageCount => messages.Count;

    /// <summary>
    /// Delivers what was queued before this call; what its receivers send waits for the next frame. A message to
    /// an object that is not there, or that no component of it handles, is dropped with one line.
    /// </summary>
    internal static void DeliverMessages()
    {
        for (var count = messages.Count; count > 0 && messages.TryDequeue(out var message); count--)
        {
            var target = SceneObject.Find(message.ObjectName);
            if (target == null) Log.Error($"Java bridge: no active object {message.ObjectName} for the message {message.MethodName}; dropped");
            else if (!target.SendMessage(message.MethodName, message.Text)) Log.Error($"Java bridge: {message.ObjectName} does not handle {message.MethodName}; dropped");
        }
    }

    private readonly record struct ObjectMessage(string ObjectName, string MethodName, string Text);
}
