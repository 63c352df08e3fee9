using Engine.Files;
using Engine.Hosting;
using Engine.Logging;
using Tests.Support;

namespace Bench;

/// <summary>A headless run whose hub is initialised over a packaged folder and pumped each frame as the game's entry does.</summary>
public static class Hub
{
    public static HeadlessHost Start(string packagedFolder)
    {
        Log.SetStandardErrorEcho(false);
        var host = new HeadlessHost();
        AppPaths.SetPackagedFolder(packagedFolder);
        FramePump.StartHub();
        return host;
    }
}
