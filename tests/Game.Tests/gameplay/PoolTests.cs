/*
 * Checks how pools create, hand out and take back scene objects, with and without a key. The
 * helpers build a pool as a component on its own object and give it a prefab and an empty queue
 * for each id. Tests then take with GetObject and give back with ReturnToPool, which finds the
 * pool through the PooledObject component on the object; the key passed to both picks the queue.
 */
using Engine.Scenes;
using Gameplay;
using Xunit;

namespace Game.Tests.gameplay;

public sealed class PoolTests : HeadlessHostFixture
{
    private static readonly SceneTemplate Bullet = SceneTemplate.Parse("""{"name": "AK_47_Bullet"}""", "prefab/bullet/AK_47_Bullet")!;

    private static T MakePool<T>(string name) where T : ObjectPool, new() => new SceneObject(name).AddComponent<T>();

    /// <summary>
    /// An id needs both its queue and its prefab here; one that is left out, such as 99 below,
    /// counts as unknown.
    /// </summary>
    private static BulletPool BulletPoolFor(params int[] weaponIds)
    {
        var pool = MakePool<BulletPool>("bullets");
        foreach (var id in weaponIds)
        {
            pool.inactiveBulletDict[id] = new Queue<SceneObject>();
            pool.bulletPrefabDict[id] = Bullet;
        }
        return pool;
    }

    [Fact]
    public void Taken_objects_come_back_first_in_first_out_and_sit_inactive_under_the_pool_meanwhile()
    {
        var pool = BulletPoolFor(3);
        var parent = new SceneObject("gun");
        var first = pool.GetObject(3)!;
        var second = pool.GetObject(3)!;
        Assert.NotSame(first, second);
        Assert.All(new[] { first, second }, made =>
        {
            Assert.Same(pool, made.GetComponent<PooledObject>()!.owner);
            Assert.Null(made.Transform.Parent);
            Assert.Equal("AK_47_Bullet(Clone)", made.Name);
        });

        first.Transform.SetParent(parent.Transform);
        first.ReturnToPool(3);
        // The second return must change nothing: the queue ends with 2 objects, not 3. An object
        // queued twice would be handed to two takers.
        first.ReturnToPool(3);
        second.ReturnToPool(3);
        Assert.False(first.ActiveSelf);
        Assert.Same(pool.Transform, first.Transform.Parent);
        Assert.Equal(2, pool.inactiveBulletDict[3].Count);

        var again = pool.GetObject(3)!;
        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Null(again.Transform.Parent);
    }

    [Fact]
    public void Keys_keep_their_queues_apart_and_an_unkeyed_return_goes_to_the_pools_own_queue()
    {
        var shells = MakePool<BulletShellPool>("shells");
        foreach (var id in new[] { 1, 2 })
        {
            shells.inactiveBulletShellDict[id] = new Queue<SceneObject>();
            shells.bulletShellPrefabDict[id] = Bullet;
        }
        var shell = shells.GetObject(2)!;
        shell.ReturnToPool(2);
        // Queue 1 is empty, so the pool makes a new object rather than lend the shell waiting
        // under key 2.
        Assert.NotSame(shell, shells.GetObject(1));
        Assert.Same(shell, shells.GetObject(2));

        var gold = MakePool<GoldPool>("gold");
        gold.prefab = Bullet;
        var coin = gold.GetObject()!;
        coin.ReturnToPool();
        Assert.Single(gold.inactiveObjects);
    }

    [Fact]
    public void Returning_what_no_pool_made_and_taking_under_an_unknown_key_are_logged()
    {
        var pool = BulletPoolFor(1);
        new SceneObject("stray").ReturnToPool(1);
        Assert.Null(pool.GetObject(99));

        Assert.Contains(Errors, e => e.Contains("无法让stray返回对象池，未发现PooledObject组件"));
        Assert.Contains(Errors, e => e.Contains("99"));
    }

    [Fact]
    public void Notifiers_hear_creation_taking_and_returning()
    {
        var template = SceneTemplate.Parse("""{"name": "probe"}""", "probe")!;
        var pool = MakePool<ObjectPool>("pool");
        pool.prefab = template;
        var made = pool.GetObject()!;
        // The probe joins after the object was made, so its list starts with the return and holds
        // no "created".
        var probe = made.AddComponent<NotifierProbe>();
        made.ReturnToPool();
        // The queue holds the one returned object, so this takes it again and the probe hears
        // "taken".
        pool.GetObject();

        Assert.Equal(["enqueued", "taken"], probe.Heard);
    }

    private sealed class NotifierProbe : Component, IObjectPoolNotifier
    {
        public List<string> Heard { get; } = new();

        public void OnEnqueuedToPool() => Heard.Add("enqueued");

        public void OnCreatedOrDequeuedFromPool(bool created) => Heard.Add(created ? "created" : "taken");
    }
}
