// The game keeps process-wide singletons; its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

internal static class DesktopSdkInstallation
{
    // The game calls the phone SDK's classes from start-up on; here, as in the executable, the desktop SDK answers them.
#pragma warning disable CA2255 // a test assembly, not a library others load
    [System.Runtime.CompilerServices.ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => Sdk.Desktop.DesktopSdk.Install();
}
