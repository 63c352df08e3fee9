using System.Globalization;

namespace Engine.Hosting;

/// <summary>The executable's options: <c>--frames N</c>, <c>--screenshot FILE</c>, <c>--data-dir DIR</c>, <c>--seed N</c>.</summary>
public sealed record HostOptions
{
    public const string Usage = "usage: Ravok [--frames N] [--screenshot FILE] [--data-dir DIR] [--seed N]";

    /// <summary>Quit after this many frames; null runs until closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Write the last frame drawn to this PNG file.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Folder for saved state and logs; null uses the default.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Seeds the game's random numbers so a run can be repeated; null draws them fresh.</summary>
    public int? Seed { get; init; }

    /// <summary>Reads the command line; returns null and sets <paramref name="error"/> when it is not valid.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new HostOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? NextValue()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--frames":
                    var text = NextValue();
                    if (text == null || !int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                    {
                        error = "--frames needs a whole number of frames above 0";
                        return null;
                    }
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    var file = NextValue();
                    if (file == null)
                    {
                        error = "--screenshot needs a file name";
                        return null;
                    }
                    options = options with { ScreenshotPath = file };
                    break;
                case "--data-dir":
                    var dir = NextValue();
                    if (string.IsNullOrWhiteSpace(dir))
                    {
                        error = "--data-dir needs a folder";
                        return null;
                    }
                    options = options with { DataDirectory = dir };
                    break;
                case "--seed":
                    var seedText = NextValue();
                    if (seedText == null || !int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = "--seed needs a whole number";
                        return null;
                    }
                    options = options with { Seed = seed };
                    break;
                default:
                    error = $"unknown option '{arg}'";
                    return null;
            }
        }
        return options;
    }
}
