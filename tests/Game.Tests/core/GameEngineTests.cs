using System.Collections;
using Engine.Scenes;
using GameCore;

namespace Game.Tests.core;

public sealed class TaskPoolTests
{
    private sealed class CountingTask : GameCore.Task
    {
        public int Starts { get; private set; }

        public override void Start() => Starts++;
    }

    private static CountingTask[] Tasks(int count) => Enumerable.Range(0, count).Select(_ => new CountingTask()).ToArray();

    [Fact]
    public void Four_slots_start_four_of_six_and_refill_a_freed_slot_in_place()
    {
        var pool = new TaskPool(4);
        var tasks = Tasks(6);
        foreach (var task in tasks) pool.AddTask(task);

        pool.Update();
        Assert.Equal([1, 1, 1, 1, 0, 0], tasks.Select(t => t.Starts));
        for (var slot = 0; slot < 4; slot++) Assert.Same(tasks[slot], pool.RunningTask(slot));

        pool.Update();
        Assert.Equal(0, tasks[4].Starts);

        tasks[2].IsDone = true;
        pool.Update();
        Assert.Equal(1, tasks[4].Starts);
        Assert.Same(tasks[4], pool.RunningTask(2));
        Assert.Equal(0, tasks[5].Starts);
        Assert.Equal(1, pool.QueuedCount);
    }

    [Fact]
    public void A_task_starts_in_Update_not_in_AddTask()
    {
        var pool = new TaskPool(4);
        var task = new CountingTask();
        pool.AddTask(task);
        Assert.Equal(0, task.Starts);
        pool.Update();
        Assert.Equal(1, task.Starts);
        pool.Update();
        Assert.Equal(1, task.Starts);
    }

    [Fact]
    public void Update_with_an_empty_queue_empties_the_slots_of_done_tasks()
    {
        var pool = new TaskPool(2);
        var tasks = Tasks(2);
        foreach (var task in tasks) pool.AddTask(task);
        pool.Update();
        tasks[0].IsDone = true;

        pool.Update();

        Assert.Null(pool.RunningTask(0));
        Assert.Same(tasks[1], pool.RunningTask(1));
        Assert.Null(pool.GetTask());
    }
}

public sealed class GameEngineTests : HeadlessHostFixture
{
    private sealed class Holder : Component
    {
    }

    private static IEnumerator OneFrame()
    {
        yield return null;
    }

    [Fact]
    public void Init_without_a_UI_root_still_completes()
    {
        var finished = 0;
        Assert.True(GameEngine.Instance.Init(null, () => finished++));
        Assert.Null(GameEngine.Instance.uiRoot);
        Assert.Equal(1, finished);
        Assert.NotNull(GameEngine.Instance.mainTaskPool);
        Assert.NotNull(GameEngine.Instance.debugManager);
    }

    [Fact]
    public void Init_takes_the_UI_root_and_sets_its_camera_depth_and_an_object_without_one_keeps_the_earlier_root()
    {
        var rootObject = new SceneObject("UI Root");
        var root = rootObject.AddComponent<Engine.UI.UIRoot>();
        var camera = new SceneObject("Camera", rootObject.Transform).AddComponent<Engine.Rendering.Camera>();
        GameEngine.Instance.Init(null, null);
        Assert.Same(root, GameEngine.Instance.uiRoot);
        Assert.Equal(1200f, camera.Depth);

        SceneObject.DestroyImmediate(rootObject);
        _ = new SceneObject("UI Root");
        GameEngine.Instance.Init(null, null);

        Assert.Same(root, GameEngine.Instance.uiRoot);
    }

    [Fact]
    public void StartCoroutine_needs_a_live_behaviour()
    {
        var manager = new AssetManager();
        GameEngine.Instance.Init(null, null);
        manager.Init(GameEngine.Instance);
        Assert.Null(manager.StartCoroutine(OneFrame()));

        var holder = new SceneObject("holder").AddComponent<Holder>();
        GameEngine.Instance.Init(holder, null);
        Assert.NotNull(manager.StartCoroutine(OneFrame()));
        Assert.Null(manager.StartCoroutine(null));

        SceneObject.DestroyImmediate(holder.SceneObject);
        Assert.Null(manager.StartCoroutine(OneFrame()));
    }

    [Fact]
    public void addDebugInfo_keeps_call_order_with_two_line_breaks_each()
    {
        GameEngine.Instance.Init(null, null);
        GameEngine.Instance.addDebugInfo("first");
        Framework.ShortcutUtil.addDebugInfo("second");
        Assert.Equal(["first\n\n", "second\n\n"], GameEngine.Instance.debugInfoList);
    }
}
