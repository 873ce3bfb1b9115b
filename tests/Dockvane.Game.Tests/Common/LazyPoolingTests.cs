/*
 * Checks a pool that keeps a list of copies for each template and treats a copy as free when its
 * own active flag is off. A caller takes a copy, activates it to claim it, and deactivates it to
 * hand it back; if none is free, the list grows by one. The later tests cover the pool as a shared
 * instance: the first one registers and outlives scene loads, while a second removes only its own
 * component. The harness supplies the running host these objects need, and Dispose closes it after
 * each test.
 */
using Dockvane.Game.Common;
using Dockvane.Game.Tests.Harness;

namespace Dockvane.Game.Tests.Common;

[Collection("Scenes")]
public sealed class LazyPoolingTests : IDisposable
{
    private readonly BoardHarness h = new BoardHarness().Open();
    /// <summary>
    /// Field initialisers run from top to bottom, so the harness is already open when this object
    /// is created. Keep the two fields in this order.
    /// </summary>
    private readonly GameObject template = GameObject.CreateDetached("emoji");

    [Fact]
    public void Six_requests_over_a_pool_of_five_reuse_the_five_in_creation_order_then_make_a_sixth()
    {
        var pool = MakePool();
        pool.CreatePool(template, 5);
        // Copied before the requests, since the pool's own list gains a sixth entry during the
        // test.
        var pooled = pool.PoolObjects[template].ToList();
        Assert.All(pooled, c => Assert.False(c.ActiveSelf));

        var got = new List<GameObject>();
        for (var i = 0; i < 6; i++)
        {
            var c = pool.GetObjectFromPool(template);
            // Only the first five must come back inactive. The sixth is a fresh copy and takes its
            // active state from the template.
            Assert.False(c.ActiveSelf && i < 5);
            // Activating the copy is what claims it; without this line the pool would hand out the
            // same first copy again.
            c.SetActive(true);
            got.Add(c);
        }

        Assert.Equal(pooled, got.Take(5));
        Assert.DoesNotContain(got[5], pooled);
        Assert.Equal(6, pool.PoolObjects[template].Count);
        Assert.Same(got[5], pool.PoolObjects[template][5]);
        Assert.All(got, c => Assert.Same(pool.Transform, c.Transform.Parent));
    }

    [Fact]
    public void A_copy_handed_back_by_deactivating_it_is_the_next_one_given_out()
    {
        var pool = MakePool();
        pool.CreatePool(template, 3);
        var a = pool.GetObjectFromPool(template);
        a.SetActive(true);
        var b = pool.GetObjectFromPool(template);
        b.SetActive(true);

        a.SetActive(false);

        // Copies a and c are both free now. The search runs from the front of the list, so a wins
        // over the third copy, which was never used.
        Assert.Same(a, pool.GetObjectFromPool(template));
        // A second CreatePool for a known template adds to its list instead of replacing it: 3 + 2
        // = 5.
        pool.CreatePool(template, 2);
        Assert.Equal(5, pool.PoolObjects[template].Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_template_never_pooled_gets_a_list_and_a_first_copy_with_its_active_state(bool active)
    {
        var pool = MakePool();
        var coin = GameObject.CreateDetached("coin", active);

        var c = pool.GetObjectFromPool(coin);

        Assert.Equal(active, c.ActiveSelf);
        Assert.Equal([c], pool.PoolObjects[coin]);
        Assert.Equal("coin", c.Name);
    }

    [Fact]
    public void A_copy_active_itself_under_an_inactive_parent_is_not_free()
    {
        var pool = MakePool();
        pool.CreatePool(template, 1);
        var only = pool.GetObjectFromPool(template);
        only.SetActive(true);
        // This hides the copy in the scene while its own flag stays on. A pool that tested
        // ActiveInHierarchy would take it for free and give it out twice.
        pool.GameObject.SetActive(false);
        Assert.False(only.ActiveInHierarchy);

        var next = pool.GetObjectFromPool(template);

        Assert.NotSame(only, next);
        Assert.Equal(2, pool.PoolObjects[template].Count);
    }

    [Fact]
    public void The_first_pool_registers_and_survives_scene_loads_and_a_second_removes_itself()
    {
        SceneManager.Register("Home", _ => new GameObject("home"));
        var pool = MakePool();
        pool.CreatePool(template, 2);

        var second = new GameObject("second pool").AddComponent<LazyPooling>();
        h.Step();
        // A non-additive load drops the objects of the earlier scenes, so the pool and its copies
        // survive only because they sit in the persistent scene.
        h.Host.Scenes.LoadNow("Home", additive: false);
        h.Step();

        Assert.Same(pool, LazyPooling.Instance);
        Assert.False(second.IsAlive());
        Assert.True(pool.IsAlive());
        Assert.Equal(SceneRegistry.PersistentSceneName, pool.GameObject.Scene!.Name);
        Assert.All(pool.PoolObjects[template], c => Assert.True(c.IsAlive()));
    }

    [Fact]
    public void A_second_pool_keeps_its_object()
    {
        MakePool();
        var other = new GameObject("holder");
        var box = other.AddComponent<BoxCollider>();
        var second = other.AddComponent<LazyPooling>();
        h.Step();

        // Only the surplus component goes. The object may carry other parts, here a collider, and
        // they must stay.
        Assert.False(second.IsAlive());
        Assert.True(other.IsAlive());
        Assert.True(box.IsAlive());
    }

    [Fact]
    public void Instance_is_empty_until_a_pool_is_created()
    {
        // Reading Instance here neither searches for a pool nor creates one, so callers must
        // expect null before the first pool exists.
        Assert.Null(LazyPooling.Instance);
        Assert.Null(EngineObject.FindObjectOfType<LazyPooling>());
    }

    public void Dispose() => h.Dispose();

    private static LazyPooling MakePool() => new GameObject("LazyPooling").AddComponent<LazyPooling>();
}
