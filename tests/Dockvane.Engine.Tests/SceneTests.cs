/*
 * Checks how scenes are queued, built, replaced and searched. The constructor registers a builder
 * per scene name, and a test then loads either through LoadSceneAsync, which waits for a later
 * frame, or through Host.Scenes.LoadNow, which is done when it returns. Results are read from the
 * scene manager, from lookups by type and from the journal that probes write as their lifecycle
 * methods run.
 */
namespace Dockvane.Engine.Tests;

public sealed class SceneTests : EngineTest
{
    /// <summary>
    /// Registering stores the builder without running it: the journal is still empty when the first
    /// test asks for its load. Gameplay puts its probe on a child object, so its tests also cover
    /// objects below a scene's root.
    /// </summary>
    public SceneTests()
    {
        SceneManager.Register("Start", _ => MakeProbe("start"));
        SceneManager.Register("Home", _ => new GameObject("home").AddComponent<HomeMarker>());
        SceneManager.Register("Gameplay", _ =>
        {
            var root = new GameObject("board");
            var child = new GameObject("controller");
            child.Transform.SetParent(root.Transform);
            MakeProbe("gameplay", child);
        });
    }

    [Fact]
    public void A_scene_loads_on_a_later_frame_and_its_objects_are_created_then()
    {
        var op = SceneManager.LoadSceneAsync("Gameplay", additive: true);
        Assert.False(op.IsDone);
        Assert.False(SceneManager.IsSceneLoaded("Gameplay"));
        Assert.Empty(Journal.Lines);

        Host.Step();

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.True(SceneManager.IsSceneLoaded("Gameplay"));
        // The load comes early enough in the frame for the new objects to go through Start and
        // Update in that same frame.
        Assert.Equal(["gameplay:Awake", "gameplay:OnEnable", "gameplay:Start", "gameplay:Update"], Journal.Lines);
    }

    [Fact]
    public void A_load_asked_for_during_an_update_is_done_on_the_next_frame_and_loads_queue_one_per_frame()
    {
        var asker = MakeProbe("asker");
        SceneLoadOperation? home = null;
        SceneLoadOperation? gameplay = null;
        asker.OnUpdateHook = p =>
        {
            // The hook removes itself first, as otherwise every later update would ask for both
            // scenes again.
            p.OnUpdateHook = null;
            home = SceneManager.LoadSceneAsync("Home", additive: true);
            gameplay = SceneManager.LoadSceneAsync("Gameplay", additive: true);
        };
        Host.Step();
        Assert.False(home!.IsDone);

        // The first step only placed the requests. This one loads Home, and the third loads
        // Gameplay, one load per frame in the order asked.
        Host.Step();
        Assert.True(home.IsDone);
        Assert.False(gameplay!.IsDone);
        Host.Step();

        Assert.True(gameplay.IsDone);
        Assert.True(SceneManager.IsSceneLoaded("Home"));
    }

    [Fact]
    public void Additive_loads_keep_the_scenes_loaded_and_a_single_load_replaces_them_but_not_the_survivors()
    {
        Host.Scenes.LoadNow("Start", additive: false);
        var survivor = new GameObject("survivor");
        EngineObject.DontDestroyOnLoad(survivor);
        // Looked up before Gameplay is loaded, while the probe of Start is the one probe there is.
        var start = EngineObject.FindObjectOfType<Probe>()!;
        Host.Scenes.LoadNow("Home", additive: true);
        Host.Scenes.LoadNow("Gameplay", additive: true);

        Assert.True(SceneManager.IsSceneLoaded("Start"));
        Assert.True(SceneManager.IsSceneLoaded("Home"));
        // Additive loads leave the active scene as it was, so it is still Start after two of them.
        Assert.Equal("Start", SceneManager.ActiveScene.Name);

        var op = SceneManager.LoadSceneAsync("Home", additive: false);
        Host.Step();

        Assert.True(op.IsDone);
        Assert.False(SceneManager.IsSceneLoaded("Start"));
        Assert.False(SceneManager.IsSceneLoaded("Gameplay"));
        Assert.Equal("Home", SceneManager.ActiveScene.Name);
        Assert.False(start.IsAlive());
        Assert.True(survivor.IsAlive());
        // The survivor outlives the single load because it was moved into the persistent scene,
        // which the load does not clear.
        Assert.Equal(SceneRegistry.PersistentSceneName, survivor.Scene!.Name);
        Assert.Contains("start:OnDestroy", Journal.Lines);
    }

    [Fact]
    public void Find_by_type_searches_every_loaded_scene_and_the_survivors_but_not_inactive_objects()
    {
        Host.Scenes.LoadNow("Home", additive: true);
        Host.Scenes.LoadNow("Gameplay", additive: true);
        var kept = new GameObject("kept").AddComponent<BoxCollider>();
        // Marking a component is enough: the object that holds it must still be found among the
        // survivors.
        EngineObject.DontDestroyOnLoad(kept);
        var hidden = new GameObject("hidden").AddComponent<Camera>();
        hidden.GameObject.SetActive(false);

        Assert.NotNull(EngineObject.FindObjectOfType<HomeMarker>());
        Assert.Equal("controller", EngineObject.FindObjectOfType<Probe>()!.GameObject.Name);
        Assert.Same(kept, EngineObject.FindObjectOfType<BoxCollider>());
        Assert.Null(EngineObject.FindObjectOfType<Camera>());
        Assert.Same(hidden, EngineObject.FindObjectOfType<Camera>(includeInactive: true));
        // One probe from Gameplay and one marker from Home make two, so a search by type must
        // return neither the other type nor a duplicate.
        Assert.Equal(2, EngineObject.FindObjectsOfType<Probe>().Count + EngineObject.FindObjectsOfType<HomeMarker>().Count);
    }

    [Fact]
    public void Objects_made_while_a_scene_is_built_wait_for_the_load_to_be_created()
    {
        var awakeDuringBuild = new List<bool>();
        SceneManager.Register("Built", _ =>
        {
            MakeProbe("built");
            // Read while the builder is still running: had Awake run as the probe was made, the
            // journal would hold a line and this would add true.
            awakeDuringBuild.Add(Journal.Lines.Count > 0);
        });

        Host.Scenes.LoadNow("Built", additive: true);

        Assert.Equal([false], awakeDuringBuild);
        // LoadNow brings objects as far as OnEnable. Start and Update are missing because no frame
        // has been stepped.
        Assert.Equal(["built:Awake", "built:OnEnable"], Journal.Lines);
        Assert.Equal("Built", EngineObject.FindObjectOfType<Probe>()!.GameObject.Scene!.Name);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_refused()
    {
        // The refusal comes from the request itself, so no step is needed to see it.
        Assert.Throws<InvalidOperationException>(() => SceneManager.LoadSceneAsync("Nowhere"));
    }

    /// <summary>
    /// A type of its own lets a lookup tell Home's object from the probes of the other scenes.
    /// </summary>
    private sealed class HomeMarker : Component;
}
