/*
 * Pins down what EngineObject.Instantiate does with an object tree: which references are
 * redirected into the copy, which are shared, and which fields are left at their initial values.
 * Most tests build a detached template, fill a rig component with one field per case, copy it and
 * compare both sides. VesselRig, built by BuildVessel, covers references within a tree, while
 * CargoRig covers values, inherited fields, unusual collections and fields marked NotCopied. The
 * template is checked too, since copying must not alter it.
 */
namespace Dockvane.Engine.Tests;

public sealed class CloneTests : EngineTest
{
    [Fact]
    public void References_inside_the_copied_tree_point_into_the_copy_and_outside_ones_are_shared()
    {
        var outside = new GameObject("outside");
        var record = new Record("level 3");
        var template = BuildVessel(outside, record);
        var rig = template.GetComponent<VesselRig>()!;

        var copy = EngineObject.Instantiate(template);
        var c = copy.GetComponent<VesselRig>()!;

        var copyBow = copy.Transform.Find("bow")!;
        var copyStern = copy.Transform.Find("stern")!;
        // References to objects, transforms and components of the tree are redirected to their
        // counterparts, whether held directly, in a list or array, or as dictionary values.
        Assert.Same(copyBow, c.Bow);
        Assert.Same(copyStern.GetComponent<BoxCollider>(), c.Hull);
        Assert.Equal([copyBow, copyStern], c.SensePoints);
        Assert.Equal([copyBow.GameObject, copyStern.GameObject], c.Seats);
        Assert.Equal([copyBow, copyStern], c.ReadOnlyPoints);
        Assert.Same(copyStern, c.ByName["stern"]);
        Assert.Same(c, c.Self);

        // The outside object and the plain Record are not part of the copied tree, so the copy
        // holds the very same instances.
        Assert.Same(outside, c.Outside);
        Assert.Same(record, c.Record);
        // One array can hold both kinds, and each element is decided on its own: the bow is
        // redirected and the outside transform is kept.
        Assert.Same(outside.Transform, c.Mixed[1]);
        Assert.Same(copyBow, c.Mixed[0]);

        // The containers must be new as well, or a change to the copy's list would show up in the
        // template.
        Assert.NotSame(rig.SensePoints, c.SensePoints);
        Assert.NotSame(rig.Seats, c.Seats);
        Assert.Same(template.Transform.Find("bow"), rig.Bow);
        Assert.Equal(rig.Speed, c.Speed);
        Assert.Equal(3, c.Grid[1, 2]);
    }

    [Fact]
    public void The_copy_keeps_the_template_pose_names_layers_and_enabled_flags()
    {
        var template = GameObject.CreateDetached("boat");
        template.Layer = 6;
        template.Tag = "Car";
        template.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        template.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        template.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var box = template.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 3f, 1f);
        box.Enabled = false;

        var copy = EngineObject.Instantiate(template);

        Assert.Equal("boat", copy.Name);
        Assert.Equal(6, copy.Layer);
        Assert.Equal("Car", copy.Tag);
        Assert.Equal(template.Transform.LocalPosition, copy.Transform.LocalPosition);
        Assert.Equal(template.Transform.LocalRotation, copy.Transform.LocalRotation);
        Assert.Equal(template.Transform.LocalScale, copy.Transform.LocalScale);
        var copyBox = copy.GetComponent<BoxCollider>()!;
        Assert.False(copyBox.Enabled);
        // The object is active, so this is false because of the copied Enabled flag alone.
        Assert.False(copyBox.IsActiveAndEnabled);
        Assert.Equal(new Vector3(1f, 3f, 1f), copyBox.Size);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_copy_has_the_template_active_state(bool active)
    {
        var template = GameObject.CreateDetached("t", active);
        MakeProbe("t", template);
        var parent = new GameObject("parent");

        var copy = EngineObject.Instantiate(template, parent.Transform);

        Assert.Equal(active, copy.ActiveSelf);
        Assert.Equal(active, copy.ActiveInHierarchy);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The journal holds one Awake and one OnEnable for the active case, so these calls come
        // from one object only; neither the inactive template nor its copy adds a line.
        Assert.Equal(active ? ["t:Awake", "t:OnEnable"] : [], Journal.Lines);
    }

    [Fact]
    public void Copying_a_component_returns_the_same_component_of_the_copy()
    {
        var template = GameObject.CreateDetached("t");
        template.AddComponent<BoxCollider>();
        var second = template.AddComponent<BoxCollider>();
        // Sets the second box apart from the first, so returning the wrong one of two equal types
        // would show.
        second.Center = new Vector3(0f, 5f, 0f);

        var copy = EngineObject.Instantiate(second);

        Assert.NotSame(second, copy);
        Assert.Equal(new Vector3(0f, 5f, 0f), copy.Center);
        // Two boxes were added and the second sits at index 2, so one component comes before them
        // both.
        Assert.Same(copy.GameObject.Components[2], copy);
    }

    [Fact]
    public void A_copy_of_a_live_scene_object_is_placed_at_the_given_pose()
    {
        var original = new GameObject("o");
        original.Transform.Position = new Vector3(3f, 0f, 0f);

        var copy = EngineObject.Instantiate(original, new Vector3(-1f, 4f, 0f), EulerAngles.AboutZ(90f));

        // The given pose replaces the original's position of (3, 0, 0); it is not added to it.
        Assert.Equal(new Vector3(-1f, 4f, 0f), copy.Transform.Position);
        Assert.Equal(90f, copy.Transform.EulerAnglesWorld.Z, 3);
        Assert.Equal(new Vector3(3f, 0f, 0f), original.Transform.Position);
    }

    [Fact]
    public void Runtime_caches_marked_not_copied_start_fresh_in_the_copy()
    {
        var template = GameObject.CreateDetached("t");
        var button = template.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        var copy = EngineObject.Instantiate(template).GetComponent<Button>()!;
        copy.Click();

        // The listener stays with the template's button: clicking the copy neither runs it nor
        // finds one of its own.
        Assert.Equal(0, clicks);
        Assert.Equal(0, copy.OnClick.Count);
    }

    [Fact]
    public void Value_fields_strings_and_base_class_fields_are_copied_as_they_are()
    {
        var outside = new GameObject("outside");
        var template = GameObject.CreateDetached("crate");
        var rig = template.AddComponent<CargoRig>();
        rig.Label = "fish";
        rig.Count = 7;
        rig.Mode = LoadMode.Stacked;
        rig.Offset = new Vector3(1f, 2f, 3f);
        rig.Limit = 4.5f;
        rig.Mark = new Marker(9, outside.Transform);
        // The weight is a private field of the base class, so copying has to walk up the
        // inheritance chain and not just read the component type's own public fields.
        rig.SetBaseWeight(12.5);
        rig.BaseItems.Add(3);

        var copy = EngineObject.Instantiate(template).GetComponent<CargoRig>()!;

        Assert.Equal(("fish", 7, LoadMode.Stacked, new Vector3(1f, 2f, 3f), (float?)4.5f), (copy.Label, copy.Count, copy.Mode, copy.Offset, copy.Limit));
        // Marker is a struct holding a reference. It points outside the tree here, so it must
        // arrive unchanged.
        Assert.Equal(new Marker(9, outside.Transform), copy.Mark);
        Assert.Equal(12.5, copy.BaseWeight);
        Assert.Equal([3], copy.BaseItems);
        Assert.NotSame(rig.BaseItems, copy.BaseItems);
    }

    [Fact]
    public void References_in_lists_arrays_and_loosely_typed_fields_point_into_the_copy()
    {
        var outside = new GameObject("outside");
        var template = GameObject.CreateDetached("crate");
        var lid = GameObject.CreateDetached("lid");
        lid.Transform.SetParent(template.Transform);
        var box = lid.AddComponent<BoxCollider>();
        var rig = template.AddComponent<CargoRig>();
        rig.Parts = [lid.Transform, box, outside.Transform];
        rig.Slots = new Component[] { box, outside.Transform };
        // A Transform[] stored in a Component[] field. The copy has to create its array from the
        // runtime type, as the exact type check below requires.
        rig.Covariant = new Transform[] { lid.Transform, outside.Transform };
        rig.Anything = box;
        rig.Anyone = rig;
        rig.Tagged = new TaggedList { lid.Transform };
        // Contains "Bow" and ignores case, so finding "bow" in the copy proves that the comparer
        // came along with the items.
        rig.Seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { "Bow" };
        rig.Waiting = new Queue<Transform>([lid.Transform, outside.Transform]);

        var copy = EngineObject.Instantiate(template);
        var c = copy.GetComponent<CargoRig>()!;
        var copyLid = copy.Transform.Find("lid")!;
        var copyBox = copyLid.GetComponent<BoxCollider>()!;

        Assert.Equal<Component>([copyLid, copyBox, outside.Transform], c.Parts);
        Assert.Equal<Component>([copyBox, outside.Transform], c.Slots);
        Assert.IsType<Transform[]>(c.Covariant);
        Assert.Equal<Component>([copyLid, outside.Transform], c.Covariant);
        Assert.Same(copyBox, c.Anything);
        Assert.Same(c, c.Anyone);
        // A subclass of List must stay that subclass and not turn into a plain list.
        Assert.IsType<TaggedList>(c.Tagged);
        Assert.Equal([copyLid], c.Tagged);
        Assert.Contains("bow", c.Seen);
        Assert.NotSame(rig.Seen, c.Seen);
        // A queue is copied only one level deep: the copy gets its own queue, but the items still
        // point at the template's lid, unlike those in lists and arrays.
        Assert.Equal([lid.Transform, outside.Transform], c.Waiting);
        Assert.NotSame(rig.Waiting, c.Waiting);

        // Redirecting must happen in the copy alone, so the template's own references are checked
        // again.
        Assert.Equal<Component>([lid.Transform, box, outside.Transform], rig.Parts);
        Assert.Same(box, rig.Anything);
    }

    [Fact]
    public void Not_copied_fields_and_delegates_keep_the_copys_initial_values()
    {
        var template = GameObject.CreateDetached("crate");
        var rig = template.AddComponent<CargoRig>();
        rig.Cache.Add("warm");
        rig.Scratch = 5;
        rig.OnLoad = () => { };

        var copy = EngineObject.Instantiate(template).GetComponent<CargoRig>()!;

        Assert.Empty(copy.Cache);
        Assert.NotSame(rig.Cache, copy.Cache);
        // The value is -1, neither the template's 5 nor the default 0, so the field initialiser
        // ran for the copy and nothing overwrote it.
        Assert.Equal(-1, copy.Scratch);
        // OnLoad has no NotCopied mark; it is left out because it is a delegate.
        Assert.Null(copy.OnLoad);
    }

    [Fact]
    public void Copies_made_one_after_another_and_copies_of_copies_never_point_into_an_earlier_copy()
    {
        var template = BuildVessel(new GameObject("outside"), new Record("r"));
        var first = EngineObject.Instantiate(template);
        var second = EngineObject.Instantiate(template);
        // Copies a copy, so the source of the redirected references is now first and no longer the
        // template.
        var third = EngineObject.Instantiate(first);

        foreach (var copy in new[] { second, third })
        {
            var c = copy.GetComponent<VesselRig>()!;
            Assert.Same(copy.Transform.Find("bow"), c.Bow);
            Assert.Same(copy.Transform.Find("stern"), c.SensePoints[1]);
            Assert.Same(c, c.Self);
        }

        // Being used as a source must leave first pointing at its own bow.
        Assert.Same(first.Transform.Find("bow"), first.GetComponent<VesselRig>()!.Bow);
    }

    /// <summary>
    /// Builds a detached root with the children bow and stern, the hull collider on the stern and
    /// the rig on the root. The rig refers to them through every kind of field it has, and the
    /// outside object and record are supplied by the caller so that tests can check they are
    /// shared.
    /// </summary>
    private static GameObject BuildVessel(GameObject outside, Record record)
    {
        var root = GameObject.CreateDetached("vessel");
        var bow = GameObject.CreateDetached("bow");
        bow.Transform.SetParent(root.Transform);
        var stern = GameObject.CreateDetached("stern");
        stern.Transform.SetParent(root.Transform);
        var hull = stern.AddComponent<BoxCollider>();
        var rig = root.AddComponent<VesselRig>();
        rig.Bow = bow.Transform;
        rig.Hull = hull;
        rig.SensePoints = [bow.Transform, stern.Transform];
        rig.Seats = [bow, stern];
        // The field's type is a read-only interface, so the copy has to go by the list behind it.
        rig.ReadOnlyPoints = new List<Transform> { bow.Transform, stern.Transform };
        rig.ByName = new Dictionary<string, Transform>(StringComparer.Ordinal) { ["bow"] = bow.Transform, ["stern"] = stern.Transform };
        rig.Mixed = [bow.Transform, outside.Transform];
        rig.Self = rig;
        rig.Outside = outside;
        rig.Record = record;
        rig.Speed = 4.5f;
        rig.Grid = new int[2, 3];
        // One nonzero cell away from the origin shows that a two-dimensional array keeps its shape
        // and contents.
        rig.Grid[1, 2] = 3;
        return root;
    }

    /// <summary>
    /// A plain class unknown to the engine, which copies share by reference. Records compare by
    /// value, so only a Same assertion can tell sharing from duplication.
    /// </summary>
    public sealed record Record(string Name);

    public sealed class VesselRig : Component
    {
        public Transform? Bow;
        public BoxCollider? Hull;
        public List<Transform> SensePoints = [];
        public GameObject[] Seats = [];
        public IReadOnlyList<Transform> ReadOnlyPoints = [];
        public Dictionary<string, Transform> ByName = [];
        public Transform[] Mixed = [];
        public VesselRig? Self;
        public GameObject? Outside;
        public Record? Record;
        public float Speed;
        public int[,] Grid = new int[0, 0];
    }

    public enum LoadMode
    {
        Loose,
        Stacked,
    }

    public readonly record struct Marker(int Number, Transform? Near);

    public sealed class TaggedList : List<Transform>;

    /// <summary>
    /// Keeps its fields private so that they can be copied only by looking at the base class
    /// itself. The list is also readonly, yet the copy must end up with a separate list holding the
    /// same items.
    /// </summary>
    public abstract class CargoBase : Component
    {
        private readonly List<int> baseItems = [];
        private double baseWeight;

        public List<int> BaseItems => baseItems;

        public double BaseWeight => baseWeight;

        public void SetBaseWeight(double weight) => baseWeight = weight;
    }

    public sealed class CargoRig : CargoBase
    {
        public string Label = "";
        public int Count;
        public LoadMode Mode;
        public Vector3 Offset;
        public float? Limit;
        public Marker Mark;
        public List<Component> Parts = [];
        public Component[] Slots = [];
        public Component[] Covariant = [];
        /// <summary>
        /// Typed as object, so only the value's runtime type shows that it is a component to
        /// redirect.
        /// </summary>
        public object? Anything;
        public CargoRig? Anyone;
        public List<Transform> Tagged = [];
        public HashSet<string> Seen = [];
        public Queue<Transform> Waiting = new();
        public Action? OnLoad;

        [NotCopied]
        public List<string> Cache = [];

        /// <summary>
        /// The initial value differs from the int default, which lets a test tell an untouched
        /// field from a zeroed one.
        /// </summary>
        [NotCopied]
        public int Scratch = -1;
    }
}
