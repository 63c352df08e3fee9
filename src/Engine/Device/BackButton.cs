using Engine.Lifetime;

namespace Engine.Device;

/// <summary>Whether the platform's back key (Escape on the desktop) leaves the application.</summary>
public static class BackButton
{
    static BackButton() => ProcessState.OnReset(() => LeavesApplication = false);

    public static bool LeavesApplication { get; set; }
}
