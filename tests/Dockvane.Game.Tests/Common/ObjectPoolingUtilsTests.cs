/*
 * Covers two layers of pooling. ObjectPoolingUtils keeps the templates and their pools in two
 * parallel lists, so a template's index also finds its pool, and it adds a pair when a new
 * template is spawned. CustomObjectPool does the reuse: Spawn takes the first copy whose own
 * active flag is off, activates it and puts it under the requested parent, or makes a new one if
 * none is free.
 */
using Dockvane.Game.Authoring;
using Dockvane.Game.Tests.Harness;

namespace Dockvane.Game.Tests.Common;

[Collection("Scenes")]
public sealed class ObjectPoolingUtilsTests : IDisposable
{
    private readonly BoardHarness h = new BoardHarness().Open();

    [Fact]
    public void Each_template_gets_its_own_pool_at_the_same_index()
    {
        var utils = new GameObject("pools").AddComponent<ObjectPoolingUtils>();
        var parent = new GameObject("parent").Transform;
        var ripple = GameObject.CreateDetached("ripple");
        var coin = GameObject.CreateDetached("coin");

        var r1 = utils.SpawnObject(ripple, parent);
        var c1 = utils.SpawnObject(coin, parent);
        var r2 = utils.SpawnObject(ripple, parent);

        // Three spawns give two entries: the second ripple finds the existing pool at index 0, and
        // the coin in between keeps index 1.
        Assert.Equal([ripple, coin], utils.baseObjectList);
        Assert.Same(ripple, utils.objPoolList[0].baseObject);
        Assert.Same(coin, utils.objPoolList[1].baseObject);
        Assert.Equal([r1, r2], utils.objPoolList[0].objPool);
        Assert.Equal([c1], utils.objPoolList[1].objPool);
    }

    [Fact]
    public void Spawn_reactivates_the_first_inactive_copy_and_moves_it_keeping_its_world_position()
    {
        var pool = new CustomObjectPool(GameObject.CreateDetached("ripple"));
        var first = new GameObject("first").Transform;
        var second = new GameObject("second").Transform;
        second.Position = new Vector3(10f, 0f, 0f);
        var a = pool.Spawn(first);
        var b = pool.Spawn(first);
        a.Transform.Position = new Vector3(1f, 2f, 0f);

        a.SetActive(false);
        var again = pool.Spawn(second);

        Assert.Same(a, again);
        Assert.True(again.ActiveSelf);
        Assert.Same(second, again.Transform.Parent);
        // The new parent stands at x = 10, so the copy's local x must become -9 to stay at world x
        // = 1. Keeping the local position instead would put it at x = 11.
        Assert.Equal(new Vector3(1f, 2f, 0f), again.Transform.Position);
        // Reuse does not reorder or extend the list: a stays in front of b.
        Assert.Equal([a, b], pool.objPool);
    }

    [Fact]
    public void A_copy_active_itself_under_an_inactive_parent_is_not_free()
    {
        var pool = new CustomObjectPool(GameObject.CreateDetached("ripple"));
        var parent = new GameObject("parent");
        var a = pool.Spawn(parent.Transform);
        // The copy's own flag stays on although it is no longer visible, so it still counts as in
        // use and the next Spawn must create another.
        parent.SetActive(false);

        var b = pool.Spawn(new GameObject("other").Transform);

        Assert.NotSame(a, b);
        Assert.Equal(2, pool.objPool.Count);
    }

    public void Dispose() => h.Dispose();
}
