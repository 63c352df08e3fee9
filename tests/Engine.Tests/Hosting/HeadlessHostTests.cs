/*
 * Checks what a host owns and what it must reset: its log file, its data folder, its world and the
 * state kept in statics. Several tests end one host and start another to see that nothing carries
 * over. The rest cover RunUntil and the order of events on quitting, recorded by probes that write
 * to a shared journal.
 */
using Engine.Device;
using Engine.Files;
using Engine.Hosting;
using Engine.Lifetime;
using Engine.Logging;
using Engine.Mvc;
using Engine.Scenes;
using Engine.Tests.Support;
using Engine.Time;
using Engine.Tweens;
using Engine.UI;

namespace Engine.Tests.Hosting;

public sealed class HeadlessHostTests : HeadlessHostFixture
{
    /// <summary>
    /// Being static, the slot outlives each host, so only a reset by the host can empty it between
    /// runs.
    /// </summary>
    private static readonly SingletonSlot<object> slot = new(() => new object());

    private readonly List<string> journal = new();

    [Fact]
    public void Log_file_in_the_data_folder_receives_information_and_error_lines()
    {
        Log.Info("first line");
        Log.Error("second line");
        // Quitting comes before the read so that the log is closed and its lines are in the file.
        Host.Quit();

        Assert.Equal(Path.Combine(Host.DataFolder, "log.txt"), AppPaths.LogFile);
        Assert.Equal(["first line", "Error: second line"], File.ReadAllLines(AppPaths.LogFile));
    }

    [Fact]
    public void Second_host_starts_a_fresh_log_file_in_its_own_folder()
    {
        Log.Info("from the first host");
        // The path is taken now because AppPaths.LogFile names the new host's file once the second
        // host starts.
        var firstLog = AppPaths.LogFile;
        Host.Quit();

        using (var second = new HeadlessHost())
        {
            Log.Info("from the second host");
            Assert.NotEqual(firstLog, AppPaths.LogFile);
            second.Quit();
            Assert.Equal(["from the second host"], File.ReadAllLines(AppPaths.LogFile));
        }
        Assert.Equal(["from the first host"], File.ReadAllLines(firstLog));
    }

    [Fact]
    public void Disposing_an_earlier_host_leaves_the_log_of_the_newer_one_open()
    {
        var earlier = new HeadlessHost();
        using var newer = new HeadlessHost();

        // The hosts are disposed out of order on purpose: the log belongs to the newer one by
        // then, and closing it here would lose the next line.
        earlier.Dispose();
        Log.Info("still logged");
        newer.Quit();

        Assert.Equal(["still logged"], File.ReadAllLines(Path.Combine(newer.DataFolder, "log.txt")));
    }

    [Fact]
    public void Dispose_removes_the_temporary_data_folder_but_never_a_given_one()
    {
        var given = Directory.CreateTempSubdirectory("ravok-given-").FullName;
        try
        {
            // The host is disposed at the end of this statement, so the check below looks at what
            // remains afterwards.
            using (new HeadlessHost(given)) Log.Info("kept");
            Assert.True(File.Exists(Path.Combine(given, "log.txt")));

            var temporary = new HeadlessHost();
            temporary.Dispose();
            Assert.False(Directory.Exists(temporary.DataFolder));
        }
        finally
        {
            Directory.Delete(given, recursive: true);
        }
    }

    /// <summary>
    /// Each name picks a case in the switches of the test below. A name without a case in the
    /// second one would pass without checking anything.
    /// </summary>
    public static TheoryData<string> ProcessWideState => new()
    {
        "singleton slot", "facade", "tween", "global click", "back button", "vibration",
    };

    [Theory]
    [MemberData(nameof(ProcessWideState))]
    public void New_host_starts_without_the_last_ones_process_wide_state(string state)
    {
        // Reading Value creates the object, which is all the set-up the "singleton slot" row
        // needs, so the first switch has no case for it.
        var earlier = slot.Value;
        var clicks = 0;
        // The counter serves both the vibration handler and the global click handler. The rows run
        // separately, so the two never mix.
        Vibration.SetHandler(() => clicks++);
        switch (state)
        {
            case "facade": Facade.GetInstance("game").RegisterProxy(new Proxy("Data")); break;
            case "tween": TweenRunner.Sequence().AppendInterval(10); break;
            case "global click": UIEvents.GlobalClick += _ => clicks++; break;
            case "back button": BackButton.LeavesApplication = true; break;
            case "vibration": Vibration.Vibrate(); break;
        }
        Host.Dispose();

        using var next = new HeadlessHost();

        switch (state)
        {
            case "singleton slot":
                // IsCreated has to be asked first, since reading Value on the next line fills the
                // slot again.
                Assert.False(slot.IsCreated);
                Assert.NotSame(earlier, slot.Value);
                break;
            case "facade":
                // HasInstance comes before GetInstance for the same reason. The second check then
                // shows that the new facade lacks the old proxy.
                Assert.False(Facade.HasInstance("game"));
                Assert.False(Facade.GetInstance("game").HasProxy("Data"));
                break;
            case "tween": Assert.Equal(0, TweenRunner.ActiveCount); break;
            case "global click":
                // Raised only after the new host has started, so a subscriber left over from
                // before would push the count above 0.
                UIEvents.RaiseGlobalClick(new SceneObject("button"));
                Assert.Equal(0, clicks);
                break;
            case "back button": Assert.False(BackButton.LeavesApplication); break;
            case "vibration":
                Assert.Equal(0, Vibration.Count);
                Vibration.Vibrate();
                // Only the vibration before the new host reached the old handler.
                Assert.Equal(1, clicks);
                break;
        }
    }

    [Fact]
    public void New_host_has_an_empty_world_of_its_own()
    {
        new SceneObject("left over");
        Host.Dispose();

        using var next = new HeadlessHost();

        Assert.Same(next.World, World.Current);
        Assert.Empty(World.Current.Roots);
        Assert.Null(SceneObject.Find("left over"));
    }

    /// <summary>
    /// The condition is tested before the first frame, so needing 0 frames runs none. When 20 are
    /// needed but 10 allowed, it gives up after 10 and returns false.
    /// </summary>
    [Theory]
    [InlineData(5, 10, true, 5)]
    [InlineData(0, 10, true, 0)]
    [InlineData(20, 10, false, 10)]
    public void Run_until_stops_as_soon_as_the_condition_holds(int framesNeeded, int maxFrames, bool expected, int framesRun)
    {
        var result = Host.RunUntil(() => Clock.FrameCount >= framesNeeded, maxFrames);

        Assert.Equal(expected, result);
        Assert.Equal(framesRun, Clock.FrameCount);
    }

    [Fact]
    public void Quit_tells_the_active_components_once_then_destroys_everything()
    {
        var active = AddProbe("Active");
        var inactive = new SceneObject("inactive");
        inactive.AddComponent(new Probe(journal, "Inactive"));
        inactive.SetActive(false);
        Host.RunFrame();
        journal.Clear();

        Host.Quit();
        // The repeated quit, the frame and the focus change must all add nothing to the journal
        // once the host has quit.
        Host.Quit();
        Host.RunFrame();
        Host.SetFocus(false);

        // The inactive object hears neither the quit nor a disabling, only its destruction. It
        // goes first because objects are destroyed in the reverse of the order they were made.
        Assert.Equal(["Active.Quit", "Inactive.Destroyed", "Active.Disabled", "Active.Destroyed"], journal);
        Assert.True(Host.Loop.HasQuit);
        Assert.True(active.IsDestroyed);
        Assert.Empty(Host.World.Roots);
    }

    [Fact]
    public void Quit_from_inside_a_frame_lets_the_frame_finish_then_quits()
    {
        var quitter = AddProbe("Quitter");
        AddProbe("Other");
        Host.RunFrame();
        journal.Clear();
        // The hook is set after a first frame, so the start-up entries are already out of the
        // journal.
        quitter.WhenUpdated = _ => Host.Quit();

        Host.RunFrame();
        // This frame comes after the quit and must leave no entries.
        Host.RunFrame();

        Assert.True(Host.Loop.HasQuit);
        // The quit is asked for in the first probe's update, yet the other probe still gets its
        // update and late update. Physics entries are filtered out, as the number of steps can
        // differ from frame to frame.
        Assert.Equal(["Quitter.Update", "Other.Update", "Quitter.LateUpdate", "Other.LateUpdate", "Quitter.Quit", "Other.Quit",
            "Other.Disabled", "Other.Destroyed", "Quitter.Disabled", "Quitter.Destroyed"], journal.WithoutPhysics());
        Assert.Empty(Errors);
    }

    private Probe AddProbe(string label)
    {
        var probe = new Probe(journal, label);
        new SceneObject(label).AddComponent(probe);
        return probe;
    }
}
