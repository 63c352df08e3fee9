using Engine.Logging;
using Game.Content;

#pragma warning disable RS0030 // the entry point prints its usage and outcome to the console

if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Game.Content <content folder> <packaged folder>");
    return 2;
}
// Every problem the engine logs while checking the content comes back in the build's own error.
Log.SetStandardErrorEcho(false);
try
{
    ContentBuilder.Build(args[0], args[1]);
    Console.WriteLine("Game.Content: wrote " + Path.GetFullPath(args[1]));
    return 0;
}
catch (ContentException e)
{
    // "file: error: text" is the form build tools show as an error of that file.
    Console.Error.WriteLine(e.File + ": error: " + e.Message);
    return 1;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine("Game.Content: error: " + e.Message);
    return 1;
}
