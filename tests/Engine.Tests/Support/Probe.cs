using Engine.Scenes;

namespace Engine.Tests.Support;

// Engine lets this assembly see its internals, so the hooks are overridden as protected internal here.
/// <summary>A component that writes each hook it receives to a journal as "label.Hook", and runs an optional action there.</summary>
public sealed class Probe(List<string> journal, string label) : Component
{
    public string Label { get; } = label;

    public Action<Probe>? WhenCreated { get; init; }

    public Action<Probe>? WhenEnabled { get; init; }

    public Action<Probe>? WhenStarted { get; init; }

    public Action<Probe>? WhenUpdated { get; set; }

    public Action<Probe>? WhenLateUpdated { get; set; }

    public Action<Probe>? WhenPhysicsStep { get; set; }

    public Action<Probe>? WhenDisabled { get; init; }

    public void Handle(string message, Action<object?> handler) => HandleMessage(message, handler);

    protected internal override void OnCreated() => Hook("Created", WhenCreated);

    protected internal override void OnEnabled() => Hook("Enabled", WhenEnabled);

    protected internal override void OnStarted() => Hook("Started", WhenStarted);

    protected internal override void OnUpdate() => Hook("Update", WhenUpdated);

    protected internal override void OnLateUpdate() => Hook("LateUpdate", WhenLateUpdated);

    protected internal override void OnPhysicsStep() => Hook("Physics", WhenPhysicsStep);

    protected internal override void OnDisabled() => Hook("Disabled", WhenDisabled);

    protected internal override void OnDestroyed() => Hook("Destroyed", null);

    protected internal override void OnApplicationFocus(bool hasFocus) => Hook($"Focus({hasFocus})", null);

    protected internal override void OnApplicationPause(bool paused) => Hook($"Pause({paused})", null);

    protected internal override void OnApplicationQuit() => Hook("Quit", null);

    private void Hook(string hook, Action<Probe>? action)
    {
        journal.Add($"{Label}.{hook}");
        action?.Invoke(this);
    }
}

public static class JournalExtensions
{
    /// <summary>The journal without the physics steps, whose number depends on the frame length.</summary>
    public static List<string> WithoutPhysics(this List<string> journal) =>
        journal.Where(entry => !entry.EndsWith(".Physics", StringComparison.Ordinal)).ToList();

    /// <summary>Takes the entries so far, leaving the journal empty for the next step of a test.</summary>
    public static List<string> Drain(this List<string> journal)
    {
        var taken = journal.WithoutPhysics();
        journal.Clear();
        return taken;
    }
}
