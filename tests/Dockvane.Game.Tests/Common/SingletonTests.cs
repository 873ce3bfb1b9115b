/*
 * Pins down how a Singleton type finds, makes and forgets its one instance, using an empty
 * CounterPanel and the game's own data holder and pool. Registrations belong to an engine host,
 * and the static members answer for whichever host is current, so the tests turn on which host was
 * made or made current last. Registered only reports, while Instance may search the scenes or
 * create an object and so changes what later lines see. The shared collection keeps these tests
 * from running in parallel with others that use the current host.
 */
using Dockvane.Game.Authoring;
using Dockvane.Game.Common;
using Dockvane.Game.Tests.Harness;

namespace Dockvane.Game.Tests.Common;

[Collection("Scenes")]
public sealed class SingletonTests : IDisposable
{
    private readonly BoardHarness h = new BoardHarness().Open();

    [Fact]
    public void With_none_in_the_scenes_instance_makes_one_on_a_new_object_named_after_the_type()
    {
        var made = CounterPanel.Instance;

        Assert.Equal("Singleton_CounterPanel", made.GameObject.Name);
        Assert.True(made.IsActiveAndEnabled);
        Assert.Same(made, CounterPanel.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<CounterPanel>());
    }

    [Fact]
    public void Instance_finds_one_already_in_a_scene_and_keeps_answering_with_it()
    {
        // The component is added while its object is inactive and the object is switched on
        // afterwards, so the panel is in the scene before Instance is first read.
        var holder = new GameObject("holder");
        holder.SetActive(false);
        var panel = holder.AddComponent<CounterPanel>();
        holder.SetActive(true);

        Assert.Same(panel, CounterPanel.Instance);
        Assert.Same(panel, CounterPanel.Registered);
        Assert.Single(EngineObject.FindObjectsOfType<CounterPanel>());
    }

    [Fact]
    public void A_second_one_on_another_object_logs_the_first_name_and_stays_unregistered()
    {
        // The object names matter: the error line must quote the first holder's name, not the
        // second's.
        var first = new GameObject("TutorialHands").AddComponent<CounterPanel>();
        var second = new GameObject("Other").AddComponent<CounterPanel>();
        h.Step();

        Assert.Same(first, CounterPanel.Instance);
        Assert.True(second.IsAlive());
        var line = Assert.Single(h.Host.LogLines, l => l.Level == LogLevel.Error);
        Assert.Equal("Singleton already exist TutorialHands", line.Message);
    }

    [Fact]
    public void When_the_registered_one_is_destroyed_instance_searches_again()
    {
        var first = new GameObject("first").AddComponent<CounterPanel>();
        var backup = new GameObject("backup");
        // The spare stays inactive while the first is registered, so that it does not count as a
        // second live one.
        backup.SetActive(false);
        var spare = backup.AddComponent<CounterPanel>();
        _ = CounterPanel.Instance;

        // No step runs between the destroy and the next read, so Instance has to pass over the
        // destroyed component at once and find the spare.
        EngineObject.Destroy(first.GameObject);
        backup.SetActive(true);

        Assert.Same(spare, CounterPanel.Instance);
    }

    [Fact]
    public void A_registration_from_an_earlier_host_is_dead_and_replaced()
    {
        CounterPanel stale;
        // Constructing a host makes it current, so the stale panel is made in this inner host and
        // dies with it at the end of the block.
        using (new EngineHost())
        {
            stale = CounterPanel.Instance;
        }

        h.Host.MakeCurrent();
        var fresh = CounterPanel.Instance;

        Assert.False(stale.IsAlive());
        Assert.NotSame(stale, fresh);
        Assert.True(fresh.IsAlive());
    }

    [Fact]
    public void A_host_that_was_dropped_without_being_disposed_leaves_nothing_the_next_host_finds()
    {
        using var dropped = new EngineHost();
        var panel = CounterPanel.Instance;
        var pool = new GameObject("Pool").AddComponent<LazyPooling>();
        dropped.Step();
        Assert.Same(pool, LazyPooling.Instance);

        // The earlier host is still undisposed here; a new current host alone must be enough to
        // hide its objects.
        using var next = new EngineHost();

        Assert.True(panel.IsAlive() && pool.IsAlive(), "The dropped host's objects still live.");
        // Registered is checked before Instance is read, because that read makes a new panel in
        // this host. LazyPooling differs: its Instance answers null when there is none.
        Assert.Null(CounterPanel.Registered);
        Assert.Null(LazyPooling.Instance);
        Assert.NotSame(panel, CounterPanel.Instance);
        dropped.MakeCurrent();
        Assert.Same(panel, CounterPanel.Registered);
    }

    [Fact]
    public void Disposing_a_host_empties_its_registrations()
    {
        var panel = CounterPanel.Instance;

        h.Host.Dispose();
        h.Host.MakeCurrent();

        Assert.False(panel.IsAlive());
        Assert.Null(h.Host.Instances.Get<CounterPanel>());
    }

    [Fact]
    public void The_data_holder_survives_scene_loads_and_is_found_by_the_scene_search()
    {
        SceneManager.Register("Home", _ => new GameObject("home"));
        SceneManager.Register("Start", _ => new GameObject("GameData").AddComponent<GameDataController>());
        h.Host.Scenes.LoadNow("Start", additive: false);
        var holder = EngineObject.FindObjectOfType<GameDataController>()!;

        // A non-additive load replaces the Start scene, so the holder lives on only because it
        // sits in the persistent scene.
        h.Host.Scenes.LoadNow("Home", additive: false);
        h.Step();

        Assert.True(holder.IsAlive());
        Assert.Equal(SceneRegistry.PersistentSceneName, holder.GameObject.Scene!.Name);
        // Nothing is registered until Instance is read, so the next assertion proves that the
        // search reaches the persistent scene too.
        Assert.Null(GameDataController.Registered);
        Assert.Same(holder, GameDataController.Instance);
        Assert.DoesNotContain(h.Host.LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_data_holder_made_by_instance_survives_scene_loads_too()
    {
        SceneManager.Register("Home", _ => new GameObject("home"));

        var made = GameDataController.Instance;
        h.Host.Scenes.LoadNow("Home", additive: false);
        h.Step();

        Assert.True(made.IsAlive());
        Assert.Equal("Singleton_GameDataController", made.GameObject.Name);
        Assert.Same(made, GameDataController.Instance);
    }

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Adds nothing of its own, so what the tests see is the base class's behaviour.
    /// </summary>
    public sealed class CounterPanel : Singleton<CounterPanel>;
}
