using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mvc;
using Framework;
using GameCore;
using Tests.Support;

namespace Bench;

/// <summary>
/// The debug pop-up opened and closed 100 times over the started game, each time until its enter and then its exit
/// animation are over: the time per opening, and what is left alive afterwards (printed before and after all runs).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class PopupBenchmark
{
    private const int Openings = 100;

    private BuiltContent content = null!;
    private PackagedFolderScope packaged = null!;
    private HeadlessHost host = null!;
    private Census before;

    [GlobalSetup]
    public void StartGame()
    {
        Log.SetStandardErrorEcho(false);
        content = new BuiltContent();
        packaged = content.Use();
        host = new HeadlessHost();
        StartScene.Create();
        if (!host.RunUntil(() => Facade.GetInstance(GameEngine.GAME_APP_FACADE).HasMediator(Gameplay.RavokMediator.NAME), 3000))
            throw new InvalidOperationException("the game did not start");
        // The first opening loads the pop-up's template; the count starts after it.
        OpenAndClose();
        host.RunFrames(60);
        before = Census.Take();
    }

    [GlobalCleanup]
    public void Report()
    {
        host.RunFrames(60);
        Console.WriteLine($"// before the openings: {before}");
        Console.WriteLine($"// after them:          {Census.Take()}");
        host.Dispose();
        packaged.Dispose();
        content.Dispose();
    }

    [Benchmark(OperationsPerInvoke = Openings, Description = "open and close the debug pop-up")]
    public int OpenAndClose100()
    {
        var frames = 0;
        for (var i = 0; i < Openings; i++) frames += OpenAndClose();
        return frames;
    }

    /// <summary>The frames one opening and closing took.</summary>
    private int OpenAndClose()
    {
        var entered = false;
        var start = Engine.Time.Clock.FrameCount;
        ShortcutUtil.showPanel(new DebugPopupPanelArguments { refreshFinishedCallback = () => entered = true });
        if (!host.RunUntil(() => entered)) throw new InvalidOperationException("the pop-up did not open");
        ShortcutUtil.closePanel(PanelManager.Instance.getPanel("DebugPopupPanel")!.panelVO!.panelId);
        if (!host.RunUntil(() => !PanelManager.Instance.hasPanel("DebugPopupPanel"))) throw new InvalidOperationException("the pop-up did not close");
        return Engine.Time.Clock.FrameCount - start;
    }
}
