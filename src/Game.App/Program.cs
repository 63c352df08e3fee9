using Engine.Hosting;
using Engine.Raylib;
using Framework;
using Sdk.Desktop;

#pragma warning disable RS0030 // the entry point prints a wrong option and the usage to the console

var options = HostOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(HostOptions.Usage);
    return 2;
}

// The phone SDK's classes are answered by the desktop simulation.
DesktopSdk.Install();
using var host = DesktopHost.Open(options, StartScene.Prefetch);
if (host == null) return 1;
if (StartScene.Create() == null) Fault.Report("The packaged content is missing: build the game again to write it");
return host.Run() ? 0 : 1;
