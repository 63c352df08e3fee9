/*
 * Copies the built content to a temporary folder, damages one part of the copy, runs start-up on
 * it and reads the outcome from Fault.Line, the error log and the absence of the started line. The
 * second test needs no content and drives StartupStep directly. A reported fault is the state that
 * links the steps: once one stands, run refuses the next step.
 */
using Engine.Hosting;
using Framework;
using static Tests.Support.DamagedContent;

namespace Game.Tests.framework;

/// <summary>Damaged packaged content and failing start-up steps end start-up with a fault that names them, never a stuck loading screen.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class StartupFaultTests(BuiltContent built) : HeadlessHostFixture
{
    /// <summary>
    /// Logged when the game's mediator registers, so an index of -1 shows that start-up never got
    /// that far.
    /// </summary>
    private const string StartedLine = "RavokMediator: registered";

    private readonly string copy = Directory.CreateTempSubdirectory("ravok-damaged-").FullName;

    public override void Dispose()
    {
        // The host is shut down first, so it is done with the files before their folder goes.
        base.Dispose();
        Directory.Delete(copy, recursive: true);
    }

    /// <summary>The damage done to a copy of the built folder, and what the fault's line must name.</summary>
    public static TheoryData<string, Action<string>, string> DamagedContent => new()
    {
        { "the game bundle missing", folder => File.Delete(Only(Path.Combine(folder, "assetbundles"), "game.*.bundle")), "game." },
        { "the common bundle cut short", folder => CutShort(Only(Path.Combine(folder, "assetbundles"), "common.*.bundle")), "common." },
        { "the ui bundle's bytes flipped", folder => Flip(Only(Path.Combine(folder, "assetbundles"), "ui.*.bundle")), "ui." },
        { "the built-in resources cut short", folder => CutShort(Path.Combine(folder, "resources.bundle")), "resources.bundle" },
        { "the asset table missing", folder => File.Delete(Only(Path.Combine(folder, "assetbundles"), "asset.*.json")), "has no bundle for" },
        { "the firearm table not JSON", folder => ReplaceEntry(Path.Combine(folder, "resources.bundle"), "meta/weapon_value", "{\"weapon_value\": ["), "Start-up failed while reading the tables: the table Meta/weapon_value" },
    };

    [Theory]
    [MemberData(nameof(DamagedContent))]
    public void Damaged_content_ends_start_up_with_a_fault_naming_the_file(string what, Action<string> damage, string named)
    {
        // The damage goes to a copy, because the built folder is shared with other tests.
        var folder = Path.Combine(copy, "packaged");
        CopyFolder(built.PackagedFolder, folder);
        damage(folder);
        using var scope = new PackagedFolderScope(folder);

        // Without a scene no start-up step can run and report, so the caller raises the fault
        // itself.
        if (StartScene.Create() == null) Fault.Report("The packaged content is missing");
        // Start-up is spread over frames, so a fault may come some frames after Create has
        // returned.
        Host.RunFrames(120);

        Assert.True(Fault.Line != null, what + ": no fault; errors:\n" + string.Join('\n', Errors));
        Assert.Contains(named, Fault.Line);
        // Exactly one error may start with the fault's line, so a fault that is reported again
        // fails here.
        Assert.Single(Errors, e => e.StartsWith(Fault.Line, StringComparison.Ordinal));
        Assert.Equal(-1, IndexOfLine(StartedLine));
    }

    [Fact]
    public void A_step_that_throws_ends_start_up_and_later_steps_do_not_run()
    {
        var later = false;

        Assert.False(StartupStep.run("reading the tables", () => throw new InvalidOperationException("row 3 is null")));
        // The first failure still stands, so run returns false without calling this action and the
        // flag stays unset.
        Assert.False(StartupStep.run("opening the first screens", () => later = true));

        Assert.False(later);
        Assert.Equal("Start-up failed while reading the tables: InvalidOperationException: row 3 is null", Fault.Line);
        var error = Assert.Single(Errors);
        Assert.StartsWith(Fault.Line, error);
        // The logged error carries the stack trace after the fault's line; Fault.Line itself holds
        // only the step, the exception type and the message.
        Assert.Contains("at ", error);
    }
}
